using Engine.Cameras;
using Engine.Physics;
using Engine.Scenes;
using Microsoft.Xna.Framework;
using Project.Game.Cameras;
using Vorn.Injection;

namespace Project.Game.Arena;

/// <summary>
/// Builds the arena camera: the brain that drives the screen camera (bound as the scene's camera), a gameplay
/// view that follows the hero inside the room's box, and a closer wave-intro view on the arena's centre.
/// </summary>
public static class CameraRigTemplate
{
    /// <summary>Half-height of the gameplay view: a stage-1 room (9 wide) fills a portrait screen's width.</summary>
    public const float GameplaySize = 8.6f;
    /// <summary>Half-height of the close view between waves.</summary>
    public const float WaveIntroSize = 5.2f;
    /// <summary>Walls on both sides, plus room above and below for the heads-up display.</summary>
    public static readonly Vector2 BoundsPadding = new(1f, 3f);
    public const float BlendSeconds = 0.6f;

    /// <param name="follow">What the gameplay view follows: the hero.</param>
    public static CameraManager Build(Transform follow, Transform? parent = null)
    {
        var root = new GameObject("[CameraRig]", parent);
        var brain = root.AddComponent(new CameraBrain { DefaultBlendTime = BlendSeconds });

        var gameplayObject = new GameObject("GameplayCam", root.Transform);
        var gameplay = gameplayObject.AddComponent(new VirtualCamera { OrthographicSize = GameplaySize, Priority = CameraManager.InactivePriority, Follow = follow });
        var boundsObject = new GameObject("CameraBounds", root.Transform);
        var bounds = boundsObject.AddComponent(new BoxCollider2D { Size = new Vector2(14, 14) + BoundsPadding, IsTrigger = true });
        // Only its shape is read; a live collider would touch everything on the default layer.
        bounds.Enabled = false;
        var confiner = gameplayObject.AddComponent(new CameraConfiner { BoundingBox = bounds });

        var introObject = new GameObject("WaveIntroCam", root.Transform);
        introObject.Transform.LocalPosition = new Vector2(0, 0.4f);
        var intro = introObject.AddComponent(new VirtualCamera { OrthographicSize = WaveIntroSize, Priority = CameraManager.ActivePriority });

        var manager = root.AddComponent(new CameraManager
        {
            Camera = brain, GameplayCam = gameplay, WaveIntroCam = intro, CameraBounds = bounds, Confiner = confiner,
            CameraBoundsPadding = BoundsPadding,
        });
        root.AddComponent(new AutoBinder { infos = [new AutoBinder.BindInfo(brain)] });
        root.AddComponent(new AutoInjector { injectedBehaviors = [manager] });
        return manager;
    }
}
