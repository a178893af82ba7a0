/*
 * Drives pointer input through the interface and checks which element receives it. Tests build
 * buttons with AddButton, whose listeners write names into a list, then act either through the
 * fixture's raw Input or through Driver.Click, which addresses an element by its path. Raw input
 * is only seen when the host steps, so each press or release is followed by a frame; after
 * Driver.Click the result can be asserted directly. Positions are offsets from the canvas centre,
 * which lies at (540, 960) on the screen.
 */
using Engine.UI;
using Microsoft.Xna.Framework;
using EngineInput = Engine.Input.Input;

namespace Engine.Tests.UI;

[Collection(EngineCollection.Name)]
public sealed class EventSystemTests
{
    private readonly UiFixture _ui = new();

    /// <summary>
    /// Pass an existing list to let several buttons write to the same one; the test can then see
    /// the order of clicks and that no other button reacted. A refused click is logged under a
    /// different text, so an empty list means that neither event fired.
    /// </summary>
    private (Button Button, List<string> Clicks) AddButton(string name, Vector2 position, List<string>? clicks = null, Engine.Scenes.Transform? parent = null)
    {
        clicks ??= new List<string>();
        var image = _ui.ImageElement(name, parent, new Vector2(200, 100), position);
        var button = image.GameObject.AddComponent<Button>();
        var log = clicks;
        button.OnClick.AddListener(() => log.Add(name));
        button.OnRefused.AddListener(() => log.Add(name + " refused"));
        return (button, clicks);
    }

    /// <summary>
    /// Presses and releases in separate frames, so that the event system handles the press before
    /// the release arrives.
    /// </summary>
    private void Tap(Vector2 point)
    {
        _ui.Input.PointerDown(point);
        _ui.Host.Step();
        _ui.Input.PointerUp();
        _ui.Host.Step();
    }

    [Fact]
    public void A_click_on_overlapping_buttons_reaches_only_the_one_drawn_last()
    {
        var (_, clicks) = AddButton("Below", Vector2.Zero);
        // Spans x 490 to 690 on the screen, while the lower button spans 440 to 640. They overlap
        // from 490 to 640, and the later tap at 450 meets only the lower one.
        AddButton("Above", new Vector2(50, 0), clicks);
        _ui.Host.Step();

        _ui.Driver.Click("Canvas/Above");
        Assert.Equal(["Above"], clicks);

        // Where only the lower one lies, it gets the click.
        Tap(new Vector2(540 - 90, 960));
        Assert.Equal(["Above", "Below"], clicks);
    }

    [Fact]
    public void A_higher_canvas_takes_the_click_over_a_lower_one()
    {
        var (_, clicks) = AddButton("Low", Vector2.Zero);
        var overlay = UiObjects.CreateCanvas("Overlay", CanvasOrder.Overlay);
        AddButton("High", Vector2.Zero, clicks, overlay.Transform);
        // Built first so it would be drawn first, yet it still wins by order.
        overlay.Transform.SetAsFirstSibling();
        _ui.Host.Step();

        Tap(new Vector2(540, 960));
        Assert.Equal(["High"], clicks);
    }

    /// <summary>
    /// The group still catches the pointer while it is not interactable, so the click does not fall
    /// through to the button beneath. Unlike a button that is switched off itself, the covered one
    /// does not report a refusal either.
    /// </summary>
    [Fact]
    public void A_canvas_group_that_is_not_interactable_blocks_its_buttons_and_what_lies_beneath()
    {
        var (_, clicks) = AddButton("Beneath", Vector2.Zero);
        var panel = _ui.Element("Panel", size: new Vector2(600, 600));
        var group = panel.GameObject.AddComponent<CanvasGroup>();
        var (covered, _) = AddButton("Covered", Vector2.Zero, clicks, panel.Transform);
        group.Interactable = false;
        _ui.Host.Step();

        _ui.Driver.Click("Canvas/Panel/Covered");
        Assert.Empty(clicks);
        Assert.Equal(SelectionState.Disabled, covered.State);

        group.Interactable = true;
        _ui.Driver.Click("Canvas/Panel/Covered");
        Assert.Equal(["Covered"], clicks);
    }

    /// <summary>
    /// The ghost button is drawn last but is skipped in the hit test. The pointer still counts as
    /// over the interface, because the button beneath is hit.
    /// </summary>
    [Fact]
    public void A_canvas_group_that_does_not_block_raycasts_lets_the_pointer_through()
    {
        var (_, clicks) = AddButton("Beneath", Vector2.Zero);
        var panel = _ui.Element("Panel", size: new Vector2(600, 600));
        panel.GameObject.AddComponent<CanvasGroup>().BlocksRaycasts = false;
        AddButton("Ghost", Vector2.Zero, clicks, panel.Transform);
        _ui.Host.Step();

        _ui.Input.PointerDown(new Vector2(540, 960));
        _ui.Host.Step();
        Assert.True(EngineInput.IsPointerOverUI());
        _ui.Input.PointerUp();
        _ui.Host.Step();
        Assert.Equal(["Beneath"], clicks);
    }

    [Fact]
    public void A_release_away_from_the_button_does_not_click_and_the_arena_sees_no_interface_there()
    {
        var (button, clicks) = AddButton("Button", Vector2.Zero);
        _ui.Host.Step();
        _ui.Input.PointerDown(new Vector2(540, 960));
        _ui.Host.Step();
        Assert.Equal(SelectionState.Pressed, button.State);
        // Move and release fall into the same frame, so the release must be judged at the new
        // position, which is outside the button.
        _ui.Input.PointerMove(new Vector2(100, 100));
        _ui.Input.PointerUp();
        _ui.Host.Step();
        Assert.Empty(clicks);
        Assert.False(EngineInput.IsPointerOverUI());
    }

    [Fact]
    public void A_switched_off_button_reports_a_refused_click_instead_of_clicking_and_a_toggle_flips_on_each_click()
    {
        // Placed 300 units from the centre so that it does not overlap the toggle there.
        var (button, clicks) = AddButton("Button", new Vector2(0, 300));
        button.Interactable = false;
        var toggle = _ui.ImageElement("Toggle", size: new Vector2(100, 100)).GameObject.AddComponent<Toggle>();
        var values = new List<bool>();
        toggle.OnValueChanged.AddListener(values.Add);
        _ui.Host.Step();

        _ui.Driver.Click("Canvas/Button");
        _ui.Driver.Click("Canvas/Toggle");
        _ui.Driver.Click("Canvas/Toggle");
        Assert.Equal(["Button refused"], clicks);
        // The toggle starts switched off, so two clicks report true and then false.
        Assert.Equal([true, false], values);

        button.Interactable = true;
        _ui.Driver.Click("Canvas/Button");
        Assert.Equal(["Button refused", "Button"], clicks);
    }

    /// <summary>
    /// Only moves the pointer and never presses, so the state changes come from hovering alone.
    /// Each move is given two frames to show in the button's state.
    /// </summary>
    [Fact]
    public void Enter_and_exit_follow_the_pointer_between_elements()
    {
        var (button, _) = AddButton("Button", Vector2.Zero);
        _ui.Host.Step();
        _ui.Input.PointerMove(new Vector2(540, 960));
        _ui.Host.Step(2);
        Assert.Equal(SelectionState.Highlighted, button.State);
        _ui.Input.PointerMove(new Vector2(10, 10));
        _ui.Host.Step(2);
        Assert.Equal(SelectionState.Normal, button.State);
    }

    /// <summary>
    /// The cover is larger than the button and drawn after it. The driver throws instead of
    /// clicking the wrong element, and its message names the path of what is in the way.
    /// </summary>
    [Fact]
    public void The_driver_refuses_a_click_on_a_covered_element()
    {
        AddButton("Below", Vector2.Zero);
        _ui.ImageElement("Cover", size: new Vector2(400, 400));
        _ui.Host.Step();
        var error = Assert.Throws<InvalidOperationException>(() => _ui.Driver.Click("Canvas/Below"));
        Assert.Contains("Canvas/Cover", error.Message);
    }

    [Fact]
    public void A_button_that_closed_its_panel_while_pressed_shows_its_normal_tint_when_the_panel_opens_again()
    {
        var panel = _ui.Element("Panel", size: new Vector2(600, 600));
        var (button, _) = AddButton("Close", Vector2.Zero, parent: panel.Transform);
        // Deactivates the panel from inside the click, so the button is switched off while it is
        // still handling the pointer.
        button.OnClick.AddListener(() => panel.GameObject.SetActive(false));
        _ui.Host.Step();

        _ui.Driver.Click("Canvas/Panel/Close");
        Assert.False(panel.GameObject.ActiveSelf);
        panel.GameObject.SetActive(true);
        // Moves the pointer away first, since hovering would make the button highlighted instead
        // of normal. The thirty frames leave time for the tint to settle before it is compared.
        _ui.Input.PointerMove(new Vector2(10, 10));
        _ui.Host.Step(30);

        Assert.Equal(SelectionState.Normal, button.State);
        Assert.Equal(button.Colors.Normal, button.TargetGraphic!.TintColor);
    }
}
