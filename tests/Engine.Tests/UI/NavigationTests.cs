/*
 * Checks how keys, gamepad and mouse drive the focus frame of UiNavigation and the buttons under
 * it. The tests place buttons by hand through AddButton, which records clicks by name in _clicks,
 * then feed input to the fixture and step the host so that it is handled. Results are read from
 * the static UiNavigation and from the click list. While no frame is shown, the first navigation
 * key only brings it up, so many tests spend one press on that before the one they are about.
 */
using Engine.Scenes;
using Engine.UI;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Input;

namespace Engine.Tests.UI;

/// <summary>
/// xUnit runs the classes of one collection one after another. These tests need that, because the
/// focus lives in static state that a UI test running alongside could change.
/// </summary>
[Collection(EngineCollection.Name)]
public sealed class NavigationTests
{
    private readonly UiFixture _ui = new();
    /// <summary>
    /// Names of clicked buttons in order. xUnit creates a new instance of the class for each test,
    /// so the list starts empty, but within a test it keeps growing.
    /// </summary>
    private readonly List<string> _clicks = new();

    /// <summary>
    /// Makes a 200×100 button whose click adds its name to _clicks. The position is relative to the
    /// parent, or to the canvas when there is none, and the optional hint changes how navigation
    /// treats the button.
    /// </summary>
    private Button AddButton(string name, Vector2 position, Transform? parent = null, NavigationHint? hint = null)
    {
        var image = _ui.ImageElement(name, parent, new Vector2(200, 100), position);
        var button = image.GameObject.AddComponent<Button>();
        if (hint is not null) image.GameObject.AddComponent(hint);
        button.OnClick.AddListener(() => _clicks.Add(name));
        return button;
    }

    /// <summary>
    /// Taps a key over two frames. The step between press and release lets the key be seen as down,
    /// and the step after it lets the release be handled, which is when a focused button clicks.
    /// </summary>
    private void Press(Keys key)
    {
        _ui.Input.PressKey(key);
        _ui.Host.Step();
        _ui.Input.ReleaseKey(key);
        _ui.Host.Step();
    }

    private string? FocusedName => UiNavigation.Focused?.GameObject.Name;

    // A grid of two rows (A B / C D) above a wide button E, laid out by hand on the 1080×1920 canvas (origin centre).
    private void Grid()
    {
        AddButton("A", new Vector2(-150, 300));
        AddButton("B", new Vector2(150, 300));
        AddButton("C", new Vector2(-150, 100));
        AddButton("D", new Vector2(150, 100));
        AddButton("E", new Vector2(150, -200));
        _ui.Host.Step();
    }

    [Fact]
    public void The_first_key_shows_the_frame_on_the_first_control_in_reading_order_without_moving_or_pressing()
    {
        Grid();
        Assert.False(UiNavigation.IsFrameShown);

        // Enter would normally press the focused control, but with no frame on screen it is used
        // up on showing one, so the click list stays empty.
        Press(Keys.Enter);

        Assert.True(UiNavigation.IsFrameShown);
        Assert.Equal("A", FocusedName);
        Assert.Empty(_clicks);
    }

    [Theory]
    [InlineData(new[] { Keys.Right }, "B")]
    [InlineData(new[] { Keys.Down }, "C")]
    [InlineData(new[] { Keys.Right, Keys.Right }, "C")] // past the end of a row, on in reading order
    [InlineData(new[] { Keys.Down, Keys.Down }, "E")]
    [InlineData(new[] { Keys.D, Keys.S }, "D")] // WASD too
    [InlineData(new[] { Keys.Down, Keys.Right, Keys.Up }, "B")]
    [InlineData(new[] { Keys.Up }, "A")] // nothing above: the frame stays
    [InlineData(new[] { Keys.Tab, Keys.Tab, Keys.Tab, Keys.Tab, Keys.Tab }, "A")] // Tab wraps round
    public void Arrows_and_WASD_move_the_frame_between_the_controls(Keys[] keys, string expected)
    {
        Grid();
        Press(Keys.Down); // shows the frame on A
        foreach (var key in keys) Press(key);
        Assert.Equal(expected, FocusedName);
    }

    [Fact]
    public void The_gamepad_s_d_pad_and_stick_move_the_frame_and_A_presses()
    {
        Grid();
        // The first press only shows the frame on A; it is the stick to the right that moves it to
        // B.
        _ui.Input.PressButton(Buttons.DPadDown);
        _ui.Host.Step();
        _ui.Input.ReleaseButton(Buttons.DPadDown);
        _ui.Host.Step();
        _ui.Input.SetStick(new Vector2(1, 0));
        _ui.Host.Step();
        // Centring the stick ends the push, so it cannot count as a held direction in the frames
        // that follow.
        _ui.Input.SetStick(Vector2.Zero);
        _ui.Host.Step();
        Assert.Equal("B", FocusedName);

        _ui.Input.PressButton(Buttons.A);
        _ui.Host.Step();
        Assert.Empty(_clicks); // a press clicks when it is let go, as a mouse button does
        _ui.Input.ReleaseButton(Buttons.A);
        _ui.Host.Step();
        Assert.Equal(["B"], _clicks);
    }

    [Fact]
    public void A_held_direction_repeats_after_a_pause()
    {
        for (var i = 0; i < 6; i++) AddButton("Row" + i, new Vector2(0, 700 - i * 150));
        _ui.Host.Step();
        // This shows the frame on Row0, so the held key below starts counting from there.
        Press(Keys.Down);

        _ui.Input.PressKey(Keys.Down);
        // The held key moves at once to Row1, after the delay to Row2, and then one interval apart
        // to Row3 and Row4. The extra half interval ends the hold midway between two repeats, so
        // frame rounding cannot add or lose one.
        _ui.Host.StepSeconds(NavigationInput.RepeatDelay + 2.5f * NavigationInput.RepeatInterval);
        _ui.Input.ReleaseKey(Keys.Down);
        _ui.Host.Step();

        Assert.Equal("Row4", FocusedName); // one at once, then three repeats
    }

    [Fact]
    public void Space_presses_the_focused_control_once()
    {
        Grid();
        // The first Space only shows the frame on A, so the one click in the list comes from the
        // second Space, on B.
        Press(Keys.Space);
        Press(Keys.Right);
        Press(Keys.Space);
        Assert.Equal(["B"], _clicks);
    }

    [Fact]
    public void A_dialog_over_the_controls_takes_the_frame_at_its_first_control_and_gives_it_back_when_it_closes()
    {
        Grid();
        Press(Keys.Down);
        Press(Keys.Right);
        Assert.Equal("B", FocusedName);

        // The dialog covers the whole canvas and is added after the grid, so it lies on top and
        // blocks the buttons below.
        var dialog = _ui.ImageElement("Dialog", size: new Vector2(1080, 1920));
        AddButton("No", new Vector2(-150, 0), dialog.Transform);
        // Without the First hint the frame would go to "No", which comes first in reading order.
        AddButton("Yes", new Vector2(150, 0), dialog.Transform, new NavigationHint { First = true });
        _ui.Host.Step(2);
        Assert.Equal("Yes", FocusedName);
        Press(Keys.Left);
        Assert.Equal("No", FocusedName);
        Press(Keys.Down); // the buttons under the shade cannot be reached
        Assert.Equal("No", FocusedName);

        dialog.GameObject.SetActive(false);
        // With the dialog gone the frame returns to B, where it was before, and not to A, the
        // first control.
        _ui.Host.Step(2);
        Assert.Equal("B", FocusedName);
    }

    [Fact]
    public void Escape_presses_the_topmost_back_control_the_pointer_could_reach()
    {
        AddButton("Close", new Vector2(0, 500), hint: new NavigationHint { Back = true });
        _ui.Host.Step();
        Press(Keys.Escape);
        Assert.Equal(["Close"], _clicks);

        var dialog = _ui.ImageElement("Dialog", size: new Vector2(1080, 1920));
        AddButton("Stay", new Vector2(0, 0), dialog.Transform, new NavigationHint { Back = true });
        _ui.Host.Step();
        // "Close" is still active and still marked Back, but the dialog covers it, so Escape goes
        // to "Stay". The list keeps the earlier click.
        Press(Keys.Escape);
        Assert.Equal(["Close", "Stay"], _clicks);
        Assert.False(UiNavigation.IsFrameShown); // going back needs no frame
    }

    [Fact]
    public void Moving_the_mouse_hides_the_frame_and_skipped_controls_never_take_it()
    {
        AddButton("Hud", new Vector2(0, 500), hint: new NavigationHint { Skip = true });
        AddButton("Menu", new Vector2(0, 0));
        _ui.Host.Step();
        // Hud is higher up and would be first in reading order, but Skip leaves it out; the second
        // Up finds nothing to move to either.
        Press(Keys.Up);
        Assert.Equal("Menu", FocusedName);
        Press(Keys.Up);
        Assert.Equal("Menu", FocusedName);

        _ui.Input.PointerMove(new Vector2(10, 10));
        _ui.Host.Step();
        Assert.False(UiNavigation.IsFrameShown);
    }

    [Fact]
    public void Moving_onto_a_control_scrolled_out_of_its_view_scrolls_it_in()
    {
        var viewport = _ui.ImageElement("View", size: new Vector2(600, 300));
        viewport.GameObject.AddComponent<RectMask2D>();
        var scroll = viewport.GameObject.AddComponent(new ScrollRect { Horizontal = false });
        var content = _ui.Element("Content", viewport.Transform, new Vector2(600, 1200));
        content.AnchorMin = new Vector2(0, 1);
        content.AnchorMax = new Vector2(1, 1);
        content.Pivot = new Vector2(0.5f, 1);
        // The anchors stretch the content across the view, so 0 here means the full 600 width. The
        // height of 1200 holds eight items 150 apart, of which the 300-high view shows two.
        content.SizeDelta = new Vector2(0, 1200);
        scroll.Content = content;
        for (var i = 0; i < 8; i++)
        {
            var item = AddButton("Item" + i, Vector2.Zero, content.Transform).GetComponent<RectTransform>()!;
            item.AnchorMin = item.AnchorMax = new Vector2(0.5f, 1);
            item.AnchoredPosition = new Vector2(0, -75 - i * 150);
        }
        _ui.Host.Step();
        Press(Keys.Down);
        Assert.Equal("Item0", FocusedName);

        // Item5's centre is 825 below the content's top, far outside the view unless the content
        // scrolls.
        for (var i = 0; i < 5; i++) Press(Keys.Down);

        Assert.Equal("Item5", FocusedName);
        // WorldRect is read straight from the components below, so the canvases are brought up to
        // date with the scrolled position first.
        UiSystem.UpdateCanvases();
        var shown = UiNavigation.Focused!.GetComponent<RectTransform>()!.WorldRect;
        var view = viewport.RectTransform.WorldRect;
        Assert.InRange(shown.Center.Y, view.Y, view.YMax);
    }
}
