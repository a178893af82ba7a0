/*
 * Registers a scene that builds the sample game and adds one driver component to it. The driver's
 * Start does all the rest in a single pass: it takes the services from the shared injector, sets
 * the level to its wave, arms the hero, adds the items and opens the screens.
 */
using Engine.Platform;
using Engine.Scenes;
using Project.Data;
using Project.Game;
using Project.Game.Arena;
using Project.Game.Items;
using Project.Game.Levels;
using Project.Heroes;
using Project.UI.Hud;
using Vorn.Injection;
using Vorn.UiFramework;

namespace Project.UI.Pause;

/// <summary>
/// The game scene paused in its third wave, with a hero carrying four weapons and five items, for looking at the pause
/// menu by eye or by screenshot ("--scene pause-sample"). The run controller is held back.
/// </summary>
public static class PauseSampleScene
{
    public const string Name = "pause-sample";
    /// <summary>
    /// Counted from zero, so 2 is the third wave.
    /// </summary>
    public const int WaveIndex = 2;
    public static readonly string[] WeaponIds = ["data_weapon_pistol_2", "data_weapon_sword_1", "data_weapon_bow_3", "data_weapon_shotgun_1"];
    public static readonly string[] ItemIds = ["data_item_bandage_2", "data_item_clover_1", "data_item_lens_3", "data_item_scope_2", "data_item_heart_charm_4"];

    public static void Register() => SceneManager.Register(Name, static scene =>
    {
        SampleGameScene.Build(scene);
        new GameObject("[PauseSample]").AddComponent<PauseSampleDriver>();
    });

    private sealed class PauseSampleDriver : Component
    {
        protected override void Start()
        {
            var injector = InjectionContainer.Instance.Injector;
            var level = injector.Get<LevelController>()!;
            // A database the controller already holds is kept; the injector is asked only when
            // there is none, and Start stops here if it has none either.
            level.LevelDatabase ??= injector.Get<LevelDatabase>()
                ?? throw new InvalidOperationException("The pause sample needs the level database of the game data.");
            level.Initialize(0, WaveIndex);
            var hero = injector.Get<HeroRegistry>()!.ActiveHero;
            SampleLoadout.Arm(injector, hero, WeaponIds, "pause sample");
            var items = injector.Get<TieredGroupDatabase>(TieredGroupDatabase.ItemsId)!;
            // An id that is missing or is not an ItemData only logs a warning, so the hero may
            // carry fewer items.
            foreach (var id in ItemIds)
                if (items.GetItemWithId(id) is ItemData item) hero.AddItem(item);
                else Log.Warning($"The pause sample cannot find the item '{id}' in the item catalogue.");

            // The HUD opens first, so the pause menu comes up after it, as in a running game.
            var frame = injector.Get<UIFrame>()!;
            frame.Open<HudScreen>();
            frame.Open<PauseScreen>();
        }
    }
}
