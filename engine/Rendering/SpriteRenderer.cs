using Engine.Scenes;
using Microsoft.Xna.Framework;

namespace Engine.Rendering;

public enum SpriteDrawMode { Simple, Sliced, Tiled }

/// <summary>Draws a sprite at its object's transform. Live renderers are listed for the world pass.</summary>
public sealed class SpriteRenderer : Component
{
    private static readonly List<SpriteRenderer> LiveList = new();

    static SpriteRenderer() => EngineResets.OnReset(LiveList.Clear);

    /// <summary>Every enabled renderer on an active object, in no particular order.</summary>
    public static IReadOnlyList<SpriteRenderer> Active => LiveList;

    public Sprite? Sprite { get; set; }
    public Color Color { get; set; } = Color.White;
    public bool FlipX { get; set; }
    public bool FlipY { get; set; }
    public string SortingLayer { get; set; } = SortingLayers.Default;
    public int SortingOrder { get; set; }
    public SpriteDrawMode DrawMode { get; set; }
    /// <summary>Size in world units for sliced and tiled drawing; simple drawing uses the sprite's own size.</summary>
    public Vector2 Size { get; set; } = Vector2.One;

    internal int ListIndex = -1;
    /// <summary>The undefined sorting layer already reported for this renderer, so the log names it once, not every frame.</summary>
    internal string? ReportedUnknownLayer;
    // Creation order breaks ties in the draw order, so equal keys never swap places from one frame to the next.
    internal readonly int Serial = Interlocked.Increment(ref _nextSerial);
    private static int _nextSerial;

    protected internal override void OnEnable()
    {
        ListIndex = LiveList.Count;
        LiveList.Add(this);
    }

    protected internal override void OnDisable()
    {
        // Swap-remove keeps removal O(1); the world pass sorts anyway.
        var last = LiveList[^1];
        LiveList[ListIndex] = last;
        last.ListIndex = ListIndex;
        LiveList.RemoveAt(LiveList.Count - 1);
        ListIndex = -1;
    }
}
