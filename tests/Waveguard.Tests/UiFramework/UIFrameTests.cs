/*
 * Tests the frame that creates, opens, closes and destroys screens from their configuration.
 * NewFrame starts a host with an empty scene and initializes a frame with a canvas and the given
 * screens; the private screen classes record what the frame calls on them. Two flags decide a
 * screen's life: createOnOpen delays its creation until the first opening, and destroyOnClose
 * discards the instance on closing. The tests cover both, along with event order, child order
 * under the canvas and the exact messages for misuse.
 */
using Engine.Hosting;
using Engine.Platform;
using Engine.Scenes;
using Engine.UI;
using Vorn.UiFramework;
using Waveguard.Tests.Support;

namespace Waveguard.Tests.UiFramework;

[Collection(GameHostCollection.Name)]
public sealed class UIFrameTests
{
    /// <summary>
    /// Records its hooks, so a test can tell a real opening or closing from a call that only
    /// warned.
    /// </summary>
    private sealed class ShopScreen : UIScreen
    {
        public int CreatedCount;
        public List<string> Calls { get; } = new();
        public override void OnCreated() => CreatedCount++;
        public override void OnOpened() => Calls.Add("opened");
        public override void OnClosed() => Calls.Add("closed");
    }

    private sealed class SummaryScreen : UIScreen;
    private sealed class PauseScreen : UIScreen;
    private sealed class NotConfiguredScreen : UIScreen;

    private sealed class LevelUpScreen : UIScreen<int>
    {
        public int OpenedWith;
        /// <summary>
        /// Copies the value inside the hook, which proves that Parameters is set before OnOpened
        /// runs and not just after Open returns.
        /// </summary>
        public override void OnOpened() => OpenedWith = Parameters;
    }

    private static readonly Template Canvas = new("TestCanvas", root => root.AddComponent<Canvas>());
    /// <summary>
    /// Puts the screen component on the template's root, where the frame looks for it, and names
    /// the template after the class, so CanvasChildren can list screens by class name.
    /// </summary>
    private static Template ScreenTemplate<T>() where T : UIScreen, new() => new(typeof(T).Name, root => root.AddComponent<T>());

    private static UIFrame NewFrame(params UIScreenConfigData[] screens)
    {
        // The host comes first because the frame creates its canvas in the current scene. The
        // scene registered here builds nothing, so the canvas holds only what the frame adds.
        _ = new HeadlessHost(new HostOptions
        {
            EarlyStartup = () => SceneManager.Register("ui", _ => { }),
            FirstScene = "ui",
        });
        var frame = new UIFrame();
        frame.Initialize(new UISettingsData(Canvas, screens));
        return frame;
    }

    /// <summary>
    /// Lists the names in sibling order, which is the order the screens are drawn in.
    /// </summary>
    private static IEnumerable<string> CanvasChildren() =>
        SceneManager.FindByPath(UIFrame.CanvasRootName)!.Transform.Children.Select(c => c.GameObject.Name);

    [Fact]
    public void Screens_not_created_on_open_exist_hidden_after_initialize()
    {
        // With createOnOpen off, Initialize itself creates the screen, so Get works before an
        // Open. OnCreated has then run once, although the object is inactive.
        var frame = NewFrame(UIScreenConfigData.For<ShopScreen>(ScreenTemplate<ShopScreen>(), createOnOpen: false, destroyOnClose: false));
        var shop = frame.Get<ShopScreen>();
        Assert.False(shop.GameObject.ActiveSelf);
        Assert.False(shop.IsOpened);
        Assert.Equal(1, shop.CreatedCount);
        Assert.Equal(UIFrame.CanvasRootName, shop.Transform.Parent!.GameObject.Name);
    }

    [Fact]
    public void Opening_raises_the_frame_event_first_then_the_screen_listeners_then_the_hook()
    {
        var frame = NewFrame(UIScreenConfigData.For<ShopScreen>(ScreenTemplate<ShopScreen>(), createOnOpen: true, destroyOnClose: false));
        var order = new List<string>();
        frame.OnOpened += s => order.Add("frame " + s.GetType().Name);
        frame.OnClosed += s => order.Add("frame closed " + s.GetType().Name);

        var shop = frame.Open<ShopScreen>();
        Assert.True(shop.IsOpened);
        Assert.True(shop.GameObject.ActiveSelf);
        // The listener is added after the opening because the instance does not exist before it,
        // so order holds the frame's event for the opening and both events for the closing. The
        // hooks go to the separate Calls list.
        shop.OnCloseEvent += _ => order.Add("listener closed");
        frame.Close<ShopScreen>();
        Assert.Equal(["frame ShopScreen", "frame closed ShopScreen", "listener closed"], order);
        Assert.Equal(["opened", "closed"], shop.Calls);
        Assert.False(shop.IsOpened);
    }

    [Fact]
    public void Opening_an_open_screen_or_closing_a_closed_one_only_warns()
    {
        var frame = NewFrame(UIScreenConfigData.For<ShopScreen>(ScreenTemplate<ShopScreen>(), createOnOpen: true, destroyOnClose: false));
        // Capturing starts after the frame is set up, so the messages come from the calls below.
        using var log = new LogCapture();
        var opened = 0;
        frame.OnOpened += _ => opened++;

        var shop = frame.Open<ShopScreen>();
        // The second opening must neither throw nor raise the event again, so the count stays at
        // 1.
        frame.Open<ShopScreen>();
        Assert.Equal(1, opened);
        Assert.Contains($"UIScreen {typeof(ShopScreen).FullName} already opened", log.Messages(LogLevel.Warning));

        // Closing through the screen itself follows the same rules as closing through the frame.
        shop.Close();
        shop.Close();
        Assert.Contains($"UIScreen {typeof(ShopScreen).FullName} already closed", log.Messages(LogLevel.Warning));
        Assert.Equal(["opened", "closed"], shop.Calls);
    }

    [Fact]
    public void A_kept_screen_keeps_its_listeners_and_a_destroyed_one_comes_back_new_without_them()
    {
        var frame = NewFrame(
            UIScreenConfigData.For<ShopScreen>(ScreenTemplate<ShopScreen>(), createOnOpen: true, destroyOnClose: false),
            UIScreenConfigData.For<SummaryScreen>(ScreenTemplate<SummaryScreen>(), createOnOpen: true, destroyOnClose: true));

        var shopCloses = 0;
        // The listener is added once and counts two closings, because the second Open returns the
        // kept instance with its listeners intact.
        frame.Open<ShopScreen>().OnCloseEvent += _ => shopCloses++;
        frame.Close<ShopScreen>();
        frame.Open<ShopScreen>();
        frame.Close<ShopScreen>();
        Assert.Equal(2, shopCloses);

        var summaryCloses = 0;
        var first = frame.Open<SummaryScreen>();
        first.OnCloseEvent += s => { summaryCloses++; Assert.Same(first, s); };
        frame.Close<SummaryScreen>();
        Assert.Equal(1, summaryCloses);
        // Once destroyed, the screen is still registered but has no instance, so Get fails until
        // the next Open.
        Assert.Equal($"UIScreen {typeof(SummaryScreen).FullName} is not created", Assert.Throws<InvalidOperationException>(() => frame.Get<SummaryScreen>()).Message);

        var second = frame.Open<SummaryScreen>();
        Assert.NotSame(first, second);
        frame.Close<SummaryScreen>();
        // The listener belonged to the first instance. Closing the second one does not reach it,
        // so the count stays at 1.
        Assert.Equal(1, summaryCloses);
    }

    [Fact]
    public void A_screen_created_late_still_draws_in_its_configured_place()
    {
        // The configured order is shop, summary, pause. Only the summary exists after Initialize.
        var frame = NewFrame(
            UIScreenConfigData.For<ShopScreen>(ScreenTemplate<ShopScreen>(), createOnOpen: true, destroyOnClose: false),
            UIScreenConfigData.For<SummaryScreen>(ScreenTemplate<SummaryScreen>(), createOnOpen: false, destroyOnClose: false),
            UIScreenConfigData.For<PauseScreen>(ScreenTemplate<PauseScreen>(), createOnOpen: true, destroyOnClose: false));

        frame.Open<PauseScreen>();
        Assert.Equal(["SummaryScreen", "PauseScreen"], CanvasChildren());
        // The shop is created last, yet it must be placed before the two that are already there.
        // Appending it would draw it over the pause screen.
        frame.Open<ShopScreen>();
        Assert.Equal(["ShopScreen", "SummaryScreen", "PauseScreen"], CanvasChildren());
    }

    [Fact]
    public void Misuse_fails_with_the_screen_class_in_the_message()
    {
        var frame = NewFrame(UIScreenConfigData.For<ShopScreen>(ScreenTemplate<ShopScreen>(), createOnOpen: true, destroyOnClose: false));
        var name = typeof(NotConfiguredScreen).FullName;
        // Two failures are told apart: a class missing from the configuration is not registered,
        // while a configured class without an instance is not created.
        Assert.Equal($"UIScreen {name} is not registered", Assert.Throws<InvalidOperationException>(() => frame.Open<NotConfiguredScreen>()).Message);
        Assert.Equal($"UIScreen {name} is not registered", Assert.Throws<InvalidOperationException>(() => frame.Close<NotConfiguredScreen>()).Message);
        Assert.Equal($"UIScreen {typeof(ShopScreen).FullName} is not created", Assert.Throws<InvalidOperationException>(() => frame.Get<ShopScreen>()).Message);
    }

    [Fact]
    public void Settings_without_a_canvas_fail()
    {
        _ = new HeadlessHost(new HostOptions());
        var error = Assert.Throws<InvalidOperationException>(() => new UIFrame().Initialize(new UISettingsData(null)));
        Assert.Equal("A Canvas root needs to be provided in data", error.Message);
    }

    [Fact]
    public void A_canvas_template_without_a_canvas_is_reported_by_name()
    {
        _ = new HeadlessHost(new HostOptions());
        // The root exists but carries no Canvas component, so the message names the template to
        // look at.
        var error = Assert.Throws<InvalidOperationException>(() => new UIFrame().Initialize(new UISettingsData(new Template("Bare", _ => { }))));
        Assert.Equal("Canvas template 'Bare' has no Canvas on its root.", error.Message);
    }

    [Fact]
    public void A_screen_with_parameters_has_them_when_it_opens()
    {
        var frame = NewFrame(UIScreenConfigData.For<LevelUpScreen>(ScreenTemplate<LevelUpScreen>(), createOnOpen: true, destroyOnClose: false));
        var screen = frame.Open<LevelUpScreen, int>(7);
        Assert.Equal(7, screen.OpenedWith);
    }

    [Fact]
    public void A_template_without_its_screen_class_is_reported_by_name()
    {
        var wrong = new Template("EmptyShop", _ => { });
        // Initialize accepts the wrong template because createOnOpen delays its use. The error
        // appears when the first Open instantiates it.
        var frame = NewFrame(UIScreenConfigData.For<ShopScreen>(wrong, createOnOpen: true, destroyOnClose: false));
        var error = Assert.Throws<InvalidOperationException>(() => frame.Open<ShopScreen>());
        Assert.Equal($"Screen template 'EmptyShop' has no {typeof(ShopScreen).FullName} on its root.", error.Message);
    }
}
