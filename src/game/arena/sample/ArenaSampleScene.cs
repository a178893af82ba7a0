using Engine.Platform;
using Engine.Rendering;
using Engine.Scenes;
using Microsoft.Xna.Framework;
using Project.Data;
using Project.Game.Cameras;
using Project.Game.Levels;
using Project.Game.Player;
using Project.Game.Weapons;
using Project.Heroes;
using Vorn.Injection;

namespace Project.Game.Arena;

/// <summary>
/// The arena of stage 1 with the default hero carrying six weapons of all four tiers and a ring of practice
/// targets that the weapons fight, for looking at the arena by eye or by screenshot ("--scene arena-sample").
/// It is the real game scene; only the run around it (screens, waves, enemies) is left out.
/// </summary>
public static class ArenaSampleScene
{
    public const string Name = "arena-sample";
    public const string TargetSprite = "enemy_blob_0";
    public const float TargetRingRadius = 1.7f;
    public const int TargetCount = 5;

    /// <summary>The weapons the hero carries, one of each attack kind and every tier.</summary>
    public static readonly string[] WeaponIds =
    [
        "data_weapon_sword_1", "data_weapon_pistol_2", "data_weapon_bow_3",
        "data_weapon_shotgun_4", "data_weapon_axe_2", "data_weapon_grenade_1",
    ];

    /// <summary>Stage 1's room and look, kept here so the sample shows it whatever the level files name.</summary>
    private static readonly LevelData StageOne = new()
    {
        Id = "arena_sample_level",
        Waves = ["0"],
        RoomSize = new Vector2(9, 13),
        RoomData = new Rooms.RoomData { Id = "arena_sample_room", GroundColor = Colors.GetColor("#7B6CF0"), WallColor = Colors.GetColor("#3B2A8F") },
    };

    public static void Register() => SceneManager.Register(Name, Build);

    private static void Build(Scene scene)
    {
        SampleGameScene.Build(scene);
        new GameObject("[ArenaSample]").AddComponent<ArenaSampleDriver>();
    }


    /// <summary>Sets the sample up on its first frame, once the scene's context has bound everything.</summary>
    private sealed class ArenaSampleDriver : Component
    {
        protected override void Start()
        {
            var injector = InjectionContainer.Instance.Injector;
            var level = Require<LevelController>(injector);
            level.LevelDatabase = new LevelDatabase { Levels = [StageOne] };
            Require<PlayerHealthController>(injector).Initialize();
            level.Initialize(0, 0);
            Require<CameraManager>(injector).ZoomOut();

            // Whatever the hero starts with makes way for the sample's six.
            SampleLoadout.Arm(injector, Require<HeroRegistry>(injector).ActiveHero, WeaponIds, "arena sample");

            var sprite = Sprites.TryGet(TargetSprite, out var found) ? found : null;
            for (var i = 0; i < TargetCount; i++)
            {
                var angle = MathHelper.TwoPi * i / TargetCount + MathHelper.PiOver2;
                PracticeTarget.Create(new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * TargetRingRadius, sprite);
            }
        }

        private static T Require<T>(Injector injector) where T : class =>
            injector.Get<T>() ?? throw new InvalidOperationException($"The arena sample needs {typeof(T).Name}, which the game scene has not bound.");
    }
}
