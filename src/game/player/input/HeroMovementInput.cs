using Engine.Scenes;
using Engine.UI;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Input;
using Devices = Engine.Input.Input;

namespace Project.Game.Player;

/// <summary>
/// Walks the hero when the "Move the hero" setting is on: WASD, the arrow keys, the gamepad's left stick and the
/// on-screen joystick add up to one stick vector (at most full deflection) fed to the hero every frame.
/// </summary>
public sealed class HeroMovementInput : Component
{
    public PlayerCharacter Character = null!;
    /// <summary>The on-screen joystick; the scene hands it over when it places the hero.</summary>
    public PlayerInput? PlayerInput;

    /// <summary>Read when the scene starts and followed whenever the setting is switched (the pause menu has it too).</summary>
    public bool MovementEnabled { get; set; }

    protected override void OnEnable() => HeroMovementSetting.Changed += OnSettingChanged;

    protected override void OnDisable() => HeroMovementSetting.Changed -= OnSettingChanged;

    protected override void Start() => Apply(HeroMovementSetting.IsEnabled, immediate: true);

    protected override void Update()
    {
        if (!MovementEnabled) return;
        Character.SetMovementDirection(ReadDirection());
    }

    private void OnSettingChanged(bool enabled) => Apply(enabled, immediate: false);

    private void Apply(bool enabled, bool immediate)
    {
        // Switched off mid-run, the hero stops where it stands instead of walking on with the last direction.
        if (MovementEnabled && !enabled) Character.SetMovementDirection(Vector2.Zero);
        MovementEnabled = enabled;
        if (PlayerInput is null) return;
        if (enabled) PlayerInput.Show();
        else PlayerInput.Hide(immediate);
    }

    public Vector2 ReadDirection()
    {
        var direction = Devices.LeftStick;
        if (Devices.GetKey(Keys.A) || Devices.GetKey(Keys.Left)) direction.X -= 1;
        if (Devices.GetKey(Keys.D) || Devices.GetKey(Keys.Right)) direction.X += 1;
        if (Devices.GetKey(Keys.S) || Devices.GetKey(Keys.Down)) direction.Y -= 1;
        if (Devices.GetKey(Keys.W) || Devices.GetKey(Keys.Up)) direction.Y += 1;
        // The same keys and stick move the focus frame on a screen with controls; they walk the hero only in the arena.
        if (direction != Vector2.Zero && UiNavigation.HasFocusTargets) direction = Vector2.Zero;
        if (PlayerInput is not null) direction += new Vector2(PlayerInput.GetHorizontalAxis(), PlayerInput.GetVerticalAxis());
        // Several sources at once never go beyond a fully deflected stick.
        if (direction.LengthSquared() > 1) direction.Normalize();
        return direction;
    }
}
