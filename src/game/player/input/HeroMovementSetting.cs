using Engine.Platform;

namespace Project.Game.Player;

/// <summary>
/// The "Move the hero" setting: off by default, the hero stands at the arena's centre as the game is designed;
/// on, the keyboard, a gamepad stick and the on-screen joystick walk the hero around the room.
/// </summary>
public static class HeroMovementSetting
{
    public const string PrefKey = "pref_move_hero";
    public const string DisplayName = "Move the hero";

    public static bool IsEnabled => PlayerPrefs.GetInt(PrefKey, 0) == 1;

    /// <summary>Raised with the new value when the setting is switched, so a hero in the arena follows at once (from the pause menu).</summary>
    public static event Action<bool>? Changed;

    public static void SetEnabled(bool enabled)
    {
        PlayerPrefs.SetInt(PrefKey, enabled ? 1 : 0);
        PlayerPrefs.Save();
        Changed?.Invoke(enabled);
    }
}
