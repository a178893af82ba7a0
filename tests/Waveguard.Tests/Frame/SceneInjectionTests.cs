// The injector fills these fields by reflection, which the compiler cannot see.
#pragma warning disable CS0649

using Engine.Hosting;
using Engine.Platform;
using Engine.Scenes;
using Project;
using Project.Application;
using Project.Boot;
using Vorn.ContextManagement;
using Vorn.Injection;
using Waveguard.Tests.Support;

namespace Waveguard.Tests.Frame;

/// <summary>
/// Ties injection to the life of components and scenes. BootWithScene starts the host on a scene
/// built by the test, where AutoInjector, AutoBinder or a context does the injecting and binding.
/// The tests then destroy objects, step frames or change scene and look at the shared injector.
/// </summary>
[Collection(GameHostCollection.Name)]
public sealed class SceneInjectionTests
{
    private sealed class Radar : Component;

    private sealed class NeedsRadar : Component, IInjectionReady
    {
        [Inject] private Radar? _radar;
        public Radar? Radar => _radar;
        public int ReadyCount;
        public void OnReady() => ReadyCount++;
    }

    /// <summary>
    /// Radar must be set before the component is added to a game object, because OnInjectStart
    /// binds whatever the field holds at that time.
    /// </summary>
    private sealed class RadarContext : InjectContext
    {
        public Radar Radar = null!;
        protected override void OnInjectStart() => Bind<Radar>(Radar);
    }

    private static Injector Injector => InjectionContainer.Instance.Injector;

    // The project context loads and writes the records: into a fresh folder, never the player's own.
    private static HeadlessHost BootWithScene(Action<Scene> build) => GameHost.Start(new HostOptions
    {
        EarlyStartup = () =>
        {
            // This runs before the first scene loads: the game's own startup has to be installed
            // and "probe" registered by then, or the host could not open it as FirstScene.
            GameStartup.Install();
            SceneManager.Register("probe", build);
        },
        FirstScene = "probe",
    });

    [Fact]
    public void A_component_destroyed_while_waiting_is_never_written_and_no_longer_reported()
    {
        NeedsRadar waiter = null!;
        var host = BootWithScene(_ =>
        {
            var go = new GameObject("waiter");
            waiter = go.AddComponent<NeedsRadar>();
            // The list is filled in the initializer, so the AutoInjector already knows its targets
            // when it is added.
            go.AddComponent(new AutoInjector { injectedBehaviors = [waiter] });
        });
        waiter.GameObject.Destroy();
        // Stepping the host lets the destruction take effect before the bind below.
        host.Step();

        // This bind would fill the waiter and run its hook if its pending entry were still served.
        Injector.Bind(new GameObject("radar").AddComponent<Radar>());
        Assert.Null(waiter.Radar);
        Assert.Equal(0, waiter.ReadyCount);
        using var log = new LogCapture();
        Assert.True(Injector.HasResolvedAll());
        Assert.Empty(log.Messages(LogLevel.Error));
    }

    [Fact]
    public void A_scene_context_binds_while_its_scene_is_built_reports_on_its_first_frame_and_unbinds_when_it_goes()
    {
        NeedsRadar waiter = null!;
        var host = BootWithScene(_ =>
        {
            var go = new GameObject("waiter");
            waiter = go.AddComponent<NeedsRadar>();
            go.AddComponent(new AutoInjector { injectedBehaviors = [waiter] });
            var radar = new GameObject("radar").AddComponent<Radar>();
            new GameObject("[RadarContext]").AddComponent(new RadarContext { Radar = radar });
        });
        // The waiter was added before the radar was bound, so it was filled by the context's bind.
        // No step has been made, so this happened while the scene was being built.
        Assert.NotNull(waiter.Radar);
        Assert.Equal(1, waiter.ReadyCount);
        Assert.NotNull(Injector.Get<Radar>());

        // Loading another scene removes the RadarContext and with it the radar binding. The scene
        // loader belongs to the project context and stays bound.
        SceneManager.Load(SceneNames.MainMenu);
        Assert.Null(Injector.Get<Radar>());
        Assert.NotNull(Injector.Get<SceneLoader>());
    }

    [Fact]
    public void Missing_injections_are_logged_on_the_context_s_first_frame()
    {
        var host = BootWithScene(_ =>
        {
            var go = new GameObject("waiter");
            var waiter = go.AddComponent<NeedsRadar>();
            go.AddComponent(new AutoInjector { injectedBehaviors = [waiter] });
            // Nothing in this scene binds a Radar, so the context has a missing injection to
            // report.
            new GameObject("[BootContext]").AddComponent<BootContext>();
        });
        // The capture starts after the scene is built and before the first step, so the error it
        // finds was logged during that frame.
        using var log = new LogCapture();
        host.Step();
        Assert.Contains($"Class {typeof(NeedsRadar).FullName} is missing injection of type {typeof(Radar).FullName}", log.Messages(LogLevel.Error));
    }

    [Fact]
    public void An_auto_binder_binds_its_components_while_it_exists()
    {
        Radar radar = null!;
        var host = BootWithScene(_ =>
        {
            var go = new GameObject("radar");
            radar = go.AddComponent<Radar>();
            // One component is bound twice, without an id and as "spare", so destroying it has to
            // remove two bindings.
            go.AddComponent(new AutoBinder { infos = [new AutoBinder.BindInfo(radar), new AutoBinder.BindInfo(radar, "spare")] });
        });
        Assert.Same(radar, Injector.Get<Radar>());
        Assert.Same(radar, Injector.Get<Radar>("spare"));
        radar.GameObject.Destroy();
        host.Step();
        Assert.Null(Injector.Get<Radar>());
        Assert.Null(Injector.Get<Radar>("spare"));
    }

    [Fact]
    public void Without_the_project_context_template_no_context_sets_up()
    {
        _ = GameHost.Start(new HostOptions
        {
            EarlyStartup = () =>
            {
                // Both singletons are renewed by hand here, and GameStartup.Install is not called,
                // so the ProjectContext template is not registered when Initialize runs.
                InjectionContainer.ReloadInstance();
                ProjectInitializer.ReloadInstance();
                // The project context's services post to the main thread.
                Vorn.Toolbox.EngineThreading.Touch();
            },
        });
        var error = Assert.Throws<InvalidOperationException>(() => ProjectInitializer.Instance.Initialize(null));
        Assert.Equal("Cannot find ProjectContext file in Resources", error.Message);
        Resources.Register(ProjectContextTemplate.Create());
        // The failed attempt must not mark the initializer as done: the same instance succeeds
        // once the template is registered.
        ProjectInitializer.Instance.Initialize(null);
        Assert.NotNull(Injector.Get<SceneLoader>());
    }
}
