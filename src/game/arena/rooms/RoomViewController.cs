using Engine.Rendering;
using Engine.Scenes;
using Microsoft.Xna.Framework;
using Vorn.Injection;

namespace Project.Game.Rooms;

/// <summary>
/// Colours the room for the level: the floor tiles take the ground colour and the walls the wall colour of the
/// level's room data, or of a fallback entry chosen by level index when the level names none.
/// </summary>
public sealed class RoomViewController : Component, IInjectionReady
{
    private const float EdgeLightening = 0.35f;

    /// <summary>Fallback looks by level index.</summary>
    public RoomData[] roomDatas = [];
    public SpriteRenderer[] groundRenderers = [];
    public SpriteRenderer[] wallRenderers = [];
    /// <summary>The walls' top edges: the wall colour lightened, so the rim reads against the wall face.</summary>
    public SpriteRenderer[] edgeRenderers = [];

    [Inject] private IArenaLevel _level = null!;

    public RoomData? CurrentRoomData { get; private set; }

    public void OnReady() => _level.Initialized += OnLevelInitialized;

    protected override void OnDestroy()
    {
        if (_level is not null) _level.Initialized -= OnLevelInitialized;
    }

    private void OnLevelInitialized() => Apply(PickRoomData(_level.RoomData, _level.CurrentLevelIndex));

    /// <summary>The level's own room data, else the fallback entry at the level index (wrapping).</summary>
    public RoomData? PickRoomData(RoomData? levelsOwn, int levelIndex)
    {
        if (levelsOwn is { } own) return own;
        if (roomDatas.Length == 0) return null;
        return roomDatas[((levelIndex % roomDatas.Length) + roomDatas.Length) % roomDatas.Length];
    }

    public void Apply(RoomData? data)
    {
        CurrentRoomData = data;
        var ground = data?.GroundColor ?? Color.White;
        var walls = data?.WallColor ?? Color.White;
        Sprite? floorSprite = null;
        if (data is not null) Sprites.TryGet(data.FloorSprite, out floorSprite);
        foreach (var renderer in groundRenderers)
        {
            renderer.Color = ground;
            if (floorSprite is not null) renderer.Sprite = floorSprite;
        }
        foreach (var renderer in wallRenderers) renderer.Color = walls;
        var edges = Color.Lerp(walls, Color.White, EdgeLightening);
        foreach (var renderer in edgeRenderers) renderer.Color = edges;
    }
}
