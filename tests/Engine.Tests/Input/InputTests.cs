/*
 * Checks how raw device events become per-frame input state. Tests queue events on a
 * HeadlessInput, step the host once to have them taken in, and then read the static input class,
 * whose edges last a single frame. Presses and releases that arrive between two frames must not
 * get lost, and several tests cover that. The source is attached to static state, so a new host
 * detaches it.
 */
using Engine.Hosting;
using Engine.Input;
using Engine.Rendering;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Input;
using EngineInput = Engine.Input.Input;

namespace Engine.Tests.Input;

[Collection(EngineCollection.Name)]
public sealed class InputTests
{
    private readonly HeadlessHost _host = new(new HostOptions());
    private readonly HeadlessInput _input = new();

    /// <summary>
    /// Field initialisers run before this body, so the host already exists when the source is
    /// attached. The other order would lose the source, because a new host forgets it.
    /// </summary>
    public InputTests() => EngineInput.UseSource(_input);

    /// <summary>
    /// Reads the three flags together, so one comparison also proves that the other flags are not
    /// set.
    /// </summary>
    private (bool Pressed, bool Held, bool Released) Pointer() =>
        (EngineInput.PointerPressedThisFrame, EngineInput.PointerHeld, EngineInput.PointerReleasedThisFrame);

    [Fact]
    public void A_press_reports_pressed_for_one_frame_then_held_then_released_once()
    {
        _input.PointerDown(new Vector2(10, 20));
        Assert.Equal((false, false, false), Pointer()); // nothing changes before the next input step
        _host.Step();
        Assert.Equal((true, true, false), Pointer());
        Assert.Equal(new Vector2(10, 20), EngineInput.PointerPosition);
        _host.Step();
        Assert.Equal((false, true, false), Pointer());
        // The move and the release land in the same frame, and the release must report the
        // position the pointer moved to, not where it was pressed.
        _input.PointerMove(new Vector2(30, 40));
        _input.PointerUp();
        _host.Step();
        Assert.Equal((false, false, true), Pointer());
        Assert.Equal(new Vector2(30, 40), EngineInput.PointerPosition);
        _host.Step();
        Assert.Equal((false, false, false), Pointer());
    }

    [Fact]
    public void A_tap_released_before_the_frame_still_shows_as_one_press()
    {
        _input.PointerDown(Vector2.Zero);
        // Both events come before one step. The press is shown first and the release is held over
        // to the next frame, otherwise the tap would cancel out and no code would see it.
        _input.PointerUp();
        _host.Step();
        Assert.Equal((true, true, false), Pointer());
        _host.Step();
        Assert.Equal((false, false, true), Pointer());
    }

    [Fact]
    public void Keys_and_buttons_have_down_and_up_edges()
    {
        _input.PressKey(Keys.Space);
        _input.PressButton(Buttons.A);
        _host.Step();
        Assert.True(EngineInput.GetKeyDown(Keys.Space));
        Assert.True(EngineInput.GetKey(Keys.Space));
        Assert.True(EngineInput.GetButtonDown(Buttons.A));
        Assert.False(EngineInput.GetKey(Keys.Enter));
        _host.Step();
        Assert.False(EngineInput.GetKeyDown(Keys.Space));
        Assert.True(EngineInput.GetKey(Keys.Space));
        Assert.True(EngineInput.GetButton(Buttons.A));
        Assert.False(EngineInput.GetButtonDown(Buttons.A));
        // Only the key is released; its up edge shows on the next step and is gone one step later.
        _input.ReleaseKey(Keys.Space);
        _host.Step();
        Assert.True(EngineInput.GetKeyUp(Keys.Space));
        Assert.False(EngineInput.GetKey(Keys.Space));
        _host.Step();
        Assert.False(EngineInput.GetKeyUp(Keys.Space));
    }

    [Fact]
    public void A_key_tapped_again_before_a_frame_saw_it_up_is_a_second_press()
    {
        // A slow frame (a switch to full screen, say) can swallow the release between two taps: F11 F11 must toggle twice.
        _input.PressKey(Keys.F11);
        _host.Step();
        Assert.True(EngineInput.GetKeyDown(Keys.F11));
        // After this release and press the key is down on both frames, so comparing held states
        // alone would find no edge. The press itself has to be recorded.
        _input.ReleaseKey(Keys.F11);
        _input.PressKey(Keys.F11);
        _host.Step();
        Assert.True(EngineInput.GetKeyDown(Keys.F11));
        _host.Step();
        Assert.False(EngineInput.GetKeyDown(Keys.F11)); // still held, no new press
        _input.PressKey(Keys.F11); // a repeat while held is not a press
        _host.Step();
        Assert.False(EngineInput.GetKeyDown(Keys.F11));
    }

    [Theory]
    [InlineData(Keys.A)]
    [InlineData(Keys.Escape)]
    [InlineData(Keys.OemClear)] // the highest key code, in the last word of the set
    public void Each_key_is_held_on_its_own(Keys key)
    {
        _input.PressKey(key);
        _host.Step();
        Assert.True(EngineInput.GetKey(key));
        // A second key is checked to catch one key's bit showing up as another's. A is compared
        // with B because it cannot be compared with itself.
        Assert.False(EngineInput.GetKey(key == Keys.A ? Keys.B : Keys.A));
    }

    [Fact]
    public void Scroll_counts_notches_of_one_frame_only()
    {
        // Scrolls within one frame add up, 1 + 2 = 3, and the next step starts again from zero.
        _input.Scroll(1);
        _input.Scroll(2);
        _host.Step();
        Assert.Equal(3f, EngineInput.ScrollDelta);
        _host.Step();
        Assert.Equal(0f, EngineInput.ScrollDelta);
    }

    [Fact]
    public void The_world_position_goes_through_the_main_camera()
    {
        // The camera is moved off the origin so that a conversion ignoring its position would
        // fail. The world point is turned into a screen point and must come back unchanged to
        // three decimals.
        WorldCamera.Main.Position = new Vector2(2, 3);
        var screen = WorldCamera.Main.WorldToScreen(new Vector2(4, -1));
        _input.PointerDown(screen);
        _host.Step();
        Assert.Equal(4f, EngineInput.PointerWorldPosition.X, 3);
        Assert.Equal(-1f, EngineInput.PointerWorldPosition.Y, 3);
    }

    [Fact]
    public void A_new_host_forgets_the_source_and_the_interface_hook()
    {
        EngineInput.IsPointerOverUI = () => true;
        _input.PointerDown(Vector2.One);
        _host.Step();
        var next = new HeadlessHost(new HostOptions());
        // The event goes to the old source, which the new host does not read, so the pointer stays
        // up. The hook must likewise answer false again instead of the true set above.
        _input.PointerDown(Vector2.One);
        next.Step();
        Assert.False(EngineInput.PointerHeld);
        Assert.False(EngineInput.IsPointerOverUI());
    }
}
