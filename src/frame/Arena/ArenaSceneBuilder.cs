using Engine.Rendering;
using Engine.Scenes;
using Microsoft.Xna.Framework;
using Project.Game.Cameras;
using Project.Game.Player;
using Project.Game.Rooms;
using Project.Game.Targets;
using Project.PopupText;
using Vorn.Injection;

namespace Project.Game.Arena;

/// <summary>What the arena part of the game scene consists of, for the scene's context to bind.</summary>
public sealed record ArenaScene(
    RoomManager Room,
    TargetManager TargetManager,
    InputTarget InputTarget,
    GameObject TapFeedback,
    PlayerController Player,
    PlayerInput PlayerInput,
    PopupTextManager PopupTextManager,
    CameraManager CameraManager);

/// <summary>
/// Places the arena in the game scene: the room, the target registry with the held-pointer aim and its tap marker,
/// the hero, the floating numbers, the joystick and the camera rig. The room, the hero's health and the camera
/// bind themselves; the rest is bound by the scene's context.
/// </summary>
public static class ArenaSceneBuilder
{
    public const string TapFeedbackSprite = "ui_circle";
    public const int TapFeedbackOrder = -80;
    private static readonly Color TapFeedbackColor = new(255, 255, 255, 120);
    private const float TapFeedbackScale = 0.45f;

    /// <summary>Builds the arena into the scene being built; the hero comes from its registered template.</summary>
    public static ArenaScene Build()
    {
        var room = RoomTemplate.Build();
        var targetManager = new GameObject("TargetManager").AddComponent<TargetManager>();
        var tapFeedback = BuildTapFeedback();
        var inputTargetObject = new GameObject("InputTarget");
        var inputTarget = inputTargetObject.AddComponent<InputTarget>();
        inputTargetObject.AddComponent(new AutoInjector { injectedBehaviors = [inputTarget] });
        var popups = OverlayTemplates.BuildPopups();
        var playerInput = OverlayTemplates.BuildJoystick();
        var heroTemplate = Resources.Load(HeroTemplate.Name)
            ?? throw new InvalidOperationException($"The arena needs the template '{HeroTemplate.Name}', which is registered with the game data when the project context is created.");
        var player = heroTemplate.Instantiate<PlayerController>();
        player.GetComponent<HeroMovementInput>()!.PlayerInput = playerInput;
        var cameras = CameraRigTemplate.Build(player.Transform);
        return new ArenaScene(room, targetManager, inputTarget, tapFeedback, player, playerInput, popups, cameras);
    }

    private static GameObject BuildTapFeedback()
    {
        var marker = new GameObject(InputTarget.TapFeedbackId);
        marker.Transform.Position = InputTarget.HiddenTapPosition;
        marker.Transform.LocalScale = new Vector2(TapFeedbackScale);
        marker.AddComponent(new SpriteRenderer
        {
            Sprite = Sprites.TryGet(TapFeedbackSprite, out var sprite) ? sprite : null,
            Color = TapFeedbackColor,
            SortingOrder = TapFeedbackOrder,
        });
        return marker;
    }
}
