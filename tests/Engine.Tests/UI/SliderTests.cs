/*
 * Checks how a Slider takes its value from the pointer and from the arrow keys, and how its fill
 * and handle show it. Build makes a whole-number slider from 0 to 10 that stands at 8 and records
 * its changes in _changes. The tests then send input, step the host, and read the value, the
 * change list and the anchors.
 */
using Engine.UI;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Input;

namespace Engine.Tests.UI;

[Collection(EngineCollection.Name)]
public sealed class SliderTests
{
    private readonly UiFixture _ui = new();
    private readonly List<float> _changes = new();

    // A 0..10 slider 500 pixels long, centred on the 1080×1920 canvas (one canvas unit is one pixel).
    private Slider Build()
    {
        var image = _ui.ImageElement("Volume", size: new Vector2(500, 60));
        var fill = _ui.Element("Fill", image.Transform);
        fill.AnchorMin = Vector2.Zero;
        fill.AnchorMax = Vector2.One;
        // Stretched anchors and a zero size delta make the fill exactly as wide as its anchors
        // allow, so the slider can show the value by moving AnchorMax alone.
        fill.SizeDelta = Vector2.Zero;
        var handle = _ui.Element("Handle", image.Transform, new Vector2(40, 40));
        var slider = image.GameObject.AddComponent(new Slider { FillRect = fill, HandleRect = handle, MinValue = 0, MaxValue = 10, WholeNumbers = true });
        slider.SetValueWithoutNotify(8);
        slider.OnValueChanged.AddListener(_changes.Add);
        _ui.Host.Step();
        return slider;
    }

    /// <summary>
    /// Gives the world point at a share of the slider's width, at mid height. A share above 1 lies
    /// past the right end, which the drag test uses.
    /// </summary>
    private static Vector2 Along(Slider slider, float share)
    {
        var rect = slider.GetComponent<RectTransform>()!.WorldRect;
        return new Vector2(rect.X + rect.Width * share, rect.Center.Y);
    }

    [Fact]
    public void A_press_puts_the_value_under_the_pointer_in_whole_steps_and_the_fill_and_handle_follow()
    {
        var slider = Build();
        Assert.Equal(0.8f, slider.FillRect!.AnchorMax.X, 3);

        _ui.Input.PointerDown(Along(slider, 0.33f));
        _ui.Host.Step();
        _ui.Input.PointerUp();
        _ui.Host.Step();

        // A share of 0.33 is 3.3 on the 0..10 scale and becomes 3. The fill and handle go to 0.3,
        // the stepped value, not to the pointer's 0.33.
        Assert.Equal(3f, slider.Value);
        // One entry means that the release reports no second change.
        Assert.Equal([3f], _changes);
        Assert.Equal(0.3f, slider.FillRect.AnchorMax.X, 3);
        Assert.Equal(0.3f, slider.HandleRect!.AnchorMin.X, 3);
    }

    [Fact]
    public void A_drag_follows_the_pointer_and_stops_at_the_ends()
    {
        var slider = Build();
        _ui.Input.PointerDown(Along(slider, 0.5f));
        _ui.Host.Step();
        for (var i = 1; i <= 10; i++)
        {
            // The pointer goes on to a share of 1.5, half a slider past the end, while the value
            // must stop at 10.
            _ui.Input.PointerMove(Along(slider, 0.5f + i * 0.1f));
            _ui.Host.Step();
        }
        _ui.Input.PointerUp();
        _ui.Host.Step();

        Assert.Equal(10f, slider.Value);
        Assert.Equal(10f, _changes[^1]);
    }

    [Fact]
    public void With_the_focus_frame_left_and_right_step_the_value_and_up_and_down_leave_it()
    {
        var slider = Build();
        var below = _ui.ImageElement("Below", size: new Vector2(200, 100), position: new Vector2(0, -300)).GameObject.AddComponent<Button>();
        _ui.Host.Step();
        void Press(Keys key)
        {
            _ui.Input.PressKey(key);
            _ui.Host.Step();
            _ui.Input.ReleaseKey(key);
            _ui.Host.Step();
        }

        Press(Keys.Up); // shows the frame on the slider, the first control
        Press(Keys.Left);
        Press(Keys.Left);
        Press(Keys.Right);
        // From 8, two steps down and one up give 7. The first Up only showed the frame and left
        // the value alone.
        Assert.Equal(7f, slider.Value);
        Assert.Same(slider, UiNavigation.Focused);

        // Three presses are enough to get from 7 to 10; the other two must neither pass the
        // maximum nor move the frame away.
        for (var i = 0; i < 5; i++) Press(Keys.Right);
        Assert.Equal(10f, slider.Value);

        Press(Keys.Down);
        Assert.Same(below, UiNavigation.Focused);
    }
}
