using Engine.Pooling;
using Engine.Rendering;
using Engine.Scenes;
using Microsoft.Xna.Framework;

namespace Project.PopupText;

/// <summary>
/// Floating numbers over the arena: damage dealt (normal and critical), damage taken and regeneration. Each text
/// comes from the pool of its template, travels from its world point towards that point plus one of the authored
/// offsets, and goes back to the pool when its lifetime is over. The texts live on an overlay canvas (this
/// component's object sits under it) and follow their world points through the arena camera.
/// </summary>
public sealed class PopupTextManager : Component
{
    /// <summary>Used when a caller names no template.</summary>
    public Template textItemTemplate = null!;
    /// <summary>Candidate travel offsets in world units; one is drawn per text. Needs at least one entry.</summary>
    public Vector2[] offsets = [new Vector2(0, 1)];

    public Template DamageTemplate = null!;
    public Template CritDamageTemplate = null!;
    public Template PlayerDamageTemplate = null!;
    public Template PlayerHealingTemplate = null!;
    /// <summary>Damage dealt by a status (a burn's tick); shown in the status's own colour.</summary>
    public Template StatusDamageTemplate = null!;

    /// <summary>The arena camera the texts follow; the main world camera unless a test sets another.</summary>
    public WorldCamera Camera { get; set; } = WorldCamera.Main;

    private readonly List<PopupTextItem> _activeTextItems = new();
    private Transform _transform = null!;

    /// <summary>The texts on screen, oldest first.</summary>
    public IReadOnlyList<PopupTextItem> ActiveTextItems => _activeTextItems;

    protected override void Awake()
    {
        _transform = Transform;
        if (offsets.Length == 0) throw new InvalidOperationException($"{this} needs at least one popup offset.");
    }

    /// <summary>Shows <paramref name="text"/> at the world <paramref name="position"/> with the given template (or the default one).</summary>
    public PopupTextItem DisplayTextAtPosition(string text, Vector2 position, Template? textTemplate = null)
    {
        var offset = offsets[Random.Range(0, offsets.Length)];
        var item = Pools.Spawn<PopupTextItem>(textTemplate ?? textItemTemplate, Camera.WorldToScreen(position), 0, _transform);
        item.Initialize(text, position, position + offset);
        _activeTextItems.Add(item);
        return item;
    }

    /// <summary>Shows <paramref name="text"/> with <paramref name="textTemplate"/> in <paramref name="color"/> instead of the template's colour.</summary>
    public PopupTextItem DisplayTextAtPosition(string text, Vector2 position, Template textTemplate, Color color)
    {
        var item = DisplayTextAtPosition(text, position, textTemplate);
        item.Text.Color = color;
        return item;
    }

    protected override void Update()
    {
        var dt = Engine.Time.DeltaTime;
        // Walked from the back so finished texts are removed in place.
        for (var i = _activeTextItems.Count - 1; i >= 0; i--)
        {
            var item = _activeTextItems[i];
            item.Step(dt);
            if (item.IsReadyForRemoval()) _activeTextItems.RemoveAt(i);
        }
    }

    // After every update, so a camera that moved this frame is followed in the same frame.
    protected override void LateUpdate()
    {
        for (var i = 0; i < _activeTextItems.Count; i++) _activeTextItems[i].FollowWorldPosition(Camera);
    }
}
