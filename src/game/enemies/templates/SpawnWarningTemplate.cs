using Engine.Rendering;
using Engine.Scenes;
using Project.Game.Weapons;

namespace Project.Game.Enemies;

/// <summary>The floor marker where an enemy is about to arrive.</summary>
internal static class SpawnWarningTemplate
{
    public const string Name = "spawn_warning";
    public const string Sprite = "fx_spawn_warning";
    /// <summary>On the floor, under the blast circles and every body.</summary>
    public const int SortingOrder = -6;

    public static Template Create() => new(Name, root =>
    {
        root.AddComponent(new SpriteRenderer { Sprite = TemplateSprites.Find(Name, Sprite), SortingOrder = SortingOrder });
        // 0.85 s from marker to arrival: enough to see where a group lands without slowing the wave.
        root.AddComponent(new SpawnWarning { ShowDuration = 0.25f, WarningDuration = 0.6f, HideDuration = 0.15f });
    });
}
