using Engine.Platform;

namespace Project.Application;

/// <summary>
/// Player-preference integers: settings (on when 1, on when never written) and tutorial flags (seen when above 0,
/// not seen when never written). Writes are flushed at once.
/// </summary>
public static class PrefKeys
{
    public const string SoundEnabled = "pref_sound";
    public const string MusicEnabled = "pref_music";
    public const string HapticsEnabled = "pref_haptics";
    public const string ScreenShakeEnabled = "pref_screen_shake";
    public const string SoundVolume = "pref_sound_volume";
    public const string MusicVolume = "pref_music_volume";
    public const string AutoAbilities = "pref_auto_abilities";
    /// <summary>The volume of effects and music until the player moves their slider, in percent.</summary>
    public const int DefaultVolumePercent = 80;
    public const string CraftingTutorialCompleted = "crafting_tutorial_completed";
    public const string WeaponSlotTutorialCompleted = "weapon_slot_tutorial_completed";
    public const string WeaponSlotsFullTutorialCompleted = "weapon_slots_full_tutorial_completed";
    public const string WeaponMergeTutorialCompleted = "weapon_merge_tutorial_completed";
    public const string AutoMergeTutorialCompleted = "auto_merge_tutorial_completed";
    public const string ItemsTutorialCompleted = "items_tutorial_completed";
    public const string ItemLockingTutorialCompleted = "item_locking_tutorial_completed";

    /// <summary>The flags of the seven shop tutorials.</summary>
    public static readonly IReadOnlyList<string> TutorialFlags =
    [
        CraftingTutorialCompleted, ItemLockingTutorialCompleted, WeaponSlotsFullTutorialCompleted, ItemsTutorialCompleted,
        AutoMergeTutorialCompleted, WeaponMergeTutorialCompleted, WeaponSlotTutorialCompleted,
    ];

    public static bool IsSettingEnabled(string key) => PlayerPrefs.GetInt(key, 1) == 1;

    public static void SetSettingEnabled(string key, bool enabled)
    {
        PlayerPrefs.SetInt(key, enabled ? 1 : 0);
        PlayerPrefs.Save();
    }

    /// <summary>A volume in percent, 0 to 100 in steps of 10; a stored value off the steps is read as the nearest step.</summary>
    public static int GetVolumePercent(string key) => ToVolumeStep(PlayerPrefs.GetInt(key, DefaultVolumePercent));

    public static void SetVolumePercent(string key, int percent)
    {
        PlayerPrefs.SetInt(key, ToVolumeStep(percent));
        PlayerPrefs.Save();
    }

    private static int ToVolumeStep(int percent) => (int)MathF.Round(Math.Clamp(percent, 0, 100) / 10f) * 10;

    /// <summary>Whether the abilities fire by themselves (AUTO); off until the player switches it on, then kept.</summary>
    public static bool GetAutoAbilities() => PlayerPrefs.GetInt(AutoAbilities, 0) == 1;

    public static void SetAutoAbilities(bool on) => SetSettingEnabled(AutoAbilities, on);

    public static bool HasCompletedCraftingTutorial() => HasCompleted(CraftingTutorialCompleted);
    public static bool HasCompletedWeaponSlotTutorial() => HasCompleted(WeaponSlotTutorialCompleted);
    public static bool HasCompletedWeaponSlotsFullTutorial() => HasCompleted(WeaponSlotsFullTutorialCompleted);
    public static bool HasCompletedWeaponMergeTutorial() => HasCompleted(WeaponMergeTutorialCompleted);
    public static bool HasCompletedAutoMergeTutorial() => HasCompleted(AutoMergeTutorialCompleted);
    public static bool HasCompletedItemsTutorial() => HasCompleted(ItemsTutorialCompleted);
    public static bool HasCompletedItemLockingTutorial() => HasCompleted(ItemLockingTutorialCompleted);

    public static void SetCompletedCraftingTutorial(int value) => SetCompletedTutorial(CraftingTutorialCompleted, value);
    public static void SetCompletedWeaponSlotTutorial(int value) => SetCompletedTutorial(WeaponSlotTutorialCompleted, value);
    public static void SetCompletedWeaponSlotsFullTutorial(int value) => SetCompletedTutorial(WeaponSlotsFullTutorialCompleted, value);
    public static void SetCompletedWeaponMergeTutorial(int value) => SetCompletedTutorial(WeaponMergeTutorialCompleted, value);
    public static void SetCompletedAutoMergeTutorial(int value) => SetCompletedTutorial(AutoMergeTutorialCompleted, value);
    public static void SetCompletedItemsTutorial(int value) => SetCompletedTutorial(ItemsTutorialCompleted, value);
    // The name's "Sets" is how every caller knows it.
    public static void SetsCompletedItemLockingTutorial(int value) => SetCompletedTutorial(ItemLockingTutorialCompleted, value);

    public static void SetCompletedTutorial(string key, int value)
    {
        PlayerPrefs.SetInt(key, value);
        PlayerPrefs.Save();
    }

    private static bool HasCompleted(string key) => PlayerPrefs.GetInt(key, 0) > 0;
}
