using Engine.Physics;
using Engine.Rendering;
using Engine.Scenes;
using Project.Game.Collectibles;
using Project.Game.Weapons;

namespace Project.Game.Items;

/// <summary>
/// The templates of the pickups on the arena floor, named after their sprites: a sprite and a small trigger
/// circle on the collectible layer. Tickets and coins land with a random spin; the chest always stands upright.
/// </summary>
public static class PickupTemplates
{
    public const float PickupRadius = 0.2f;
    /// <summary>On the floor: above the spawn warnings, below the shadows of heroes and enemies.</summary>
    public const int SortingOrder = -5;

    /// <summary>Name (and sprite) and whether a spawn turns it at random.</summary>
    public static readonly IReadOnlyList<(string Name, bool IsRotatable)> All =
    [
        ("pickup_ticket", true),
        ("pickup_coin", true),
        ("pickup_chest", false),
    ];

    public static void Register()
    {
        foreach (var (name, rotatable) in All) Resources.Register(Create(name, rotatable));
    }

    public static Template Create(string name, bool isRotatable) => new(name, root =>
    {
        root.Layer = GameLayers.Collectible;
        root.AddComponent(new SpriteRenderer { Sprite = TemplateSprites.Find(name, name), SortingOrder = SortingOrder });
        var collider = root.AddComponent(new CircleCollider2D { Radius = PickupRadius, IsTrigger = true });
        root.AddComponent(new Collectible { IsRotatable = isRotatable, collider = collider });
    });
}
