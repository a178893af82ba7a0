/*
 * Checks the defaults of the PrefKeys flags and that written flags last beyond the running
 * process. The constructor resets the engine and points the data folder at a temporary one, so
 * each test starts with nothing stored; Dispose undoes this.
 */
using Engine.Hosting;
using Engine.Platform;
using Project.Application;

namespace Waveguard.Tests.Save;

/// <summary>Preferences are process-wide, so these run with the host tests, each in a data folder of its own.</summary>
[Collection(GameHostCollection.Name)]
public sealed class PrefKeysTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public PrefKeysTests()
    {
        EngineRuntime.Reset();
        DataFolder.Override(_folder.Path);
    }

    public void Dispose()
    {
        // The temporary folder is deleted last, once the override naming it is gone and the engine
        // has been reset.
        DataFolder.Override(null);
        EngineRuntime.Reset();
        _folder.Dispose();
    }

    [Fact]
    public void Settings_read_as_on_and_tutorials_as_unseen_until_written()
    {
        Assert.True(PrefKeys.IsSettingEnabled(PrefKeys.SoundEnabled));
        Assert.True(PrefKeys.IsSettingEnabled(PrefKeys.ScreenShakeEnabled));
        Assert.False(PrefKeys.HasCompletedCraftingTutorial());
        Assert.False(PrefKeys.HasCompletedItemLockingTutorial());
    }

    [Fact]
    public void Written_flags_are_flushed_at_once_and_survive_a_restart()
    {
        PrefKeys.SetSettingEnabled(PrefKeys.MusicEnabled, false);
        PrefKeys.SetsCompletedItemLockingTutorial(1);
        PrefKeys.SetCompletedWeaponMergeTutorial(0);

        EngineRuntime.Reset(); // a new process: only what reached the disk is left

        Assert.False(PrefKeys.IsSettingEnabled(PrefKeys.MusicEnabled));
        Assert.True(PrefKeys.HasCompletedItemLockingTutorial());
        Assert.False(PrefKeys.HasCompletedWeaponMergeTutorial());
        // The fallback given is 1, so a 0 can only come from the stored value.
        Assert.Equal(0, PlayerPrefs.GetInt(PrefKeys.MusicEnabled, 1));
    }
}
