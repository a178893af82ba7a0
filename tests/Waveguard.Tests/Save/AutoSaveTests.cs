using Engine;
using Engine.Hosting;
using Engine.Scenes;
using Vorn.Save;

namespace Waveguard.Tests.Save;

[Collection(GameHostCollection.Name)]
public class AutoSaveTests
{
    private static (HeadlessHost Host, SaveManager Manager) Start(bool autoSave)
    {
        SaveManager manager = null!;
        var host = new HeadlessHost(new HostOptions
        {
            EarlyStartup = () => SceneManager.Register("save_test", _ =>
                manager = new GameObject("[Save]").AddComponent(new SaveManager { autoSave = autoSave, autoSaveTime = 5 })),
            FirstScene = "save_test",
        });
        return (host, manager);
    }

    [Fact]
    public void A_change_is_written_about_five_real_seconds_after_the_last_save_even_while_paused()
    {
        var (host, manager) = Start(autoSave: true);
        var store = new MemoryReadWriter();
        var savable = new SampleSavable();
        manager.TryLoad(savable, null, store);
        host.Step(); // the first frame saves at once
        Time.TimeScale = 0f;

        savable.Change(r => r.Count = 1);
        host.StepSeconds(4.9f);
        Assert.Equal(0, store.Writes);

        host.StepSeconds(0.2f);
        Assert.Equal(1, store.Writes);

        savable.Change(r => r.Count = 2);
        host.StepSeconds(4.9f);
        Assert.Equal(1, store.Writes);
        host.StepSeconds(0.2f);
        Assert.Equal(2, store.Writes);
    }

    [Fact]
    public void Without_automatic_saving_changes_wait_for_an_explicit_save()
    {
        var (host, manager) = Start(autoSave: false);
        var store = new MemoryReadWriter();
        var savable = new SampleSavable();
        manager.TryLoad(savable, null, store);

        savable.Change(r => r.Count = 1);
        host.StepSeconds(12f);
        Assert.Equal(0, store.Writes);

        manager.Save();
        Assert.Equal(1, store.Writes);
    }
}
