/*
 * Checks how ScrollRect moves a row of cards inside a narrower view: by drag, wheel, cue buttons,
 * normalized position and ScrollTo. The constructor builds the shop row, and the tests then drive
 * it through the fixture's driver or raw pointer input, stepping the host between actions.
 * Positions are read as the content's world rectangle: its left edge is at 340 with the row at its
 * start, and its right edge at 740 with the row at its end. The row is 950 wide in a 400-wide
 * view, so it can travel 550.
 */
using Engine.UI;
using Microsoft.Xna.Framework;

namespace Engine.Tests.UI;

[Collection(EngineCollection.Name)]
public sealed class ScrollRectTests
{
    private readonly UiFixture _ui = new();
    private readonly ScrollRect _scroll;
    private readonly RectTransform _viewport;
    private readonly RectTransform _content;
    private readonly List<string> _clicks = new();

    // A 400-wide view centred on the screen (x 340..740) over a row of six 150-wide cards 10 apart: 950 wide.
    public ScrollRectTests()
    {
        _viewport = _ui.Element("Shop", size: new Vector2(400, 200));
        _viewport.GameObject.AddComponent<Image>();
        _viewport.GameObject.AddComponent<RectMask2D>();
        _scroll = _viewport.GameObject.AddComponent<ScrollRect>();
        _scroll.Vertical = false;
        _content = _ui.Element("Row", _viewport.Transform);
        // The content hangs from the view's left edge and stretches over its height. With the
        // pivot on the left, the width set by the fitter grows to the right and leaves the start
        // of the row in place.
        _content.AnchorMin = new Vector2(0, 0);
        _content.AnchorMax = new Vector2(0, 1);
        _content.Pivot = new Vector2(0, 0.5f);
        _content.SizeDelta = Vector2.Zero;
        var row = _content.GameObject.AddComponent<HorizontalLayoutGroup>();
        row.Spacing = 10;
        row.ChildForceExpandWidth = false;
        _content.GameObject.AddComponent<ContentSizeFitter>().HorizontalFit = FitMode.PreferredSize;
        for (var i = 0; i < 6; i++)
        {
            var card = _ui.ImageElement($"Card{i}", _content.Transform);
            card.GameObject.AddComponent<LayoutElement>().PreferredWidth = 150;
            // The variable is declared inside the loop, so each listener captures the name of its
            // own card.
            var name = card.Name;
            card.GameObject.AddComponent<Button>().OnClick.AddListener(() => _clicks.Add(name));
        }
        _scroll.Content = _content;
        // Layout has to run once before a test scrolls, because the row's width of 950 comes from
        // the group and the fitter.
        _ui.Host.Step();
    }

    private RectF ContentRect => _ui.WorldRect(_content);

    [Fact]
    public void Cues_show_only_at_an_edge_with_cards_beyond_it_and_a_click_on_one_scrolls_that_way()
    {
        _scroll.MovementType = ScrollMovement.Clamped;
        // The cues are centred at x 280 and 800, clear of the view's 340..740, so clicks on them
        // do not land on a card.
        var back = _ui.ImageElement("Back", size: new Vector2(40, 40), position: new Vector2(-260, 0));
        var more = _ui.ImageElement("More", size: new Vector2(40, 40), position: new Vector2(260, 0));
        back.GameObject.AddComponent<Button>();
        more.GameObject.AddComponent<Button>();
        _viewport.GameObject.AddComponent(new ScrollCues { Scroll = _scroll, StartCue = back.GameObject, EndCue = more.GameObject, PageFraction = 0.5f });
        // The cues are switched as frames run, hence the step before their active state is
        // checked, here and after the clicks.
        _ui.Host.Step();
        Assert.Equal((0f, 550f), _scroll.HiddenBeyond());
        Assert.False(back.GameObject.ActiveSelf);
        Assert.True(more.GameObject.ActiveSelf);

        // Half the 400-wide view a click: 200 further on each time, then the row's end.
        _ui.Driver.Click("Canvas/More");
        // One click moves the row by 0.5×400 = 200, from 340 to 140.
        Assert.Equal(140, ContentRect.X, 1);
        _ui.Host.Step();
        Assert.True(back.GameObject.ActiveSelf);
        Assert.True(more.GameObject.ActiveSelf);
        _ui.Driver.Click("Canvas/More");
        // Three clicks ask for 600 but only 550 is hidden, so the last one stops at the row's end.
        _ui.Driver.Click("Canvas/More");
        Assert.Equal(740, ContentRect.XMax, 1);
        _ui.Host.Step();
        Assert.False(more.GameObject.ActiveSelf);
        Assert.Equal(0f, _scroll.HiddenBeyond().After, 1);

        _ui.Driver.Click("Canvas/Back");
        // One page back from the end puts the right edge at 740 + 200.
        Assert.Equal(940, ContentRect.XMax, 1);
    }

    [Fact]
    public void A_clamped_row_stops_at_both_ends_however_far_it_is_dragged()
    {
        _scroll.MovementType = ScrollMovement.Clamped;
        Assert.Equal(950, _content.Size.X);
        _ui.Driver.Drag("Canvas/Shop", new Vector2(-3000, 0), frames: 5);
        // The extra frames give any leftover speed time to carry the row past its end, which the
        // clamp must prevent.
        _ui.Host.Step(60);
        Assert.Equal(740, ContentRect.XMax, 1);
        Assert.Equal(1f, _scroll.HorizontalNormalizedPosition, 3);

        _ui.Driver.Drag("Canvas/Shop", new Vector2(3000, 0), frames: 5);
        _ui.Host.Step(60);
        Assert.Equal(340, ContentRect.X, 1);
        Assert.Equal(0f, _scroll.HorizontalNormalizedPosition, 3);
    }

    [Fact]
    public void An_elastic_row_pulled_past_its_start_gives_less_than_the_pull_and_springs_back()
    {
        // Raw pointer input is used so that the row can be measured while the pointer is still
        // down, before it springs back.
        _ui.Driver.Input.PointerDown(new Vector2(540, 960));
        _ui.Host.Step();
        _ui.Driver.Input.PointerMove(new Vector2(740, 960));
        _ui.Host.Step();
        var pulled = ContentRect.X - 340;
        // The pointer moved 200 to the right. The row must follow, but by less than that, since it
        // is already at its start.
        Assert.InRange(pulled, 1, 199);
        _ui.Driver.Input.PointerUp();
        _ui.Host.Step(90);
        // A precision of 0 compares whole numbers, which allows for a small remainder of the
        // spring.
        Assert.Equal(340, ContentRect.X, 0);
    }

    [Fact]
    public void A_drag_keeps_coasting_after_release_and_slows_down()
    {
        _scroll.MovementType = ScrollMovement.Clamped;
        _ui.Driver.Drag("Canvas/Shop", new Vector2(-150, 0), frames: 5);
        var released = ContentRect.X;
        // The row was pulled to the left, so a negative x speed means it goes on in the same
        // direction.
        Assert.True(_scroll.Velocity.X < 0);
        _ui.Host.Step(5);
        var coasted = ContentRect.X;
        Assert.True(coasted < released);
        _ui.Host.Step(240);
        // The speed must come to exactly zero and not merely become small.
        Assert.Equal(Vector2.Zero, _scroll.Velocity);
    }

    [Fact]
    public void Dragging_the_row_does_not_click_the_card_under_the_finger_but_a_tap_does()
    {
        _ui.Driver.Drag("Canvas/Shop", new Vector2(-100, 0));
        Assert.Empty(_clicks);
        // Puts the row back at its start, where Card1 spans x 500..650 and lies within the view
        // for the tap.
        _scroll.NormalizedPosition = Vector2.Zero;
        _ui.Driver.Click("Canvas/Shop/Row/Card1");
        Assert.Equal(["Card1"], _clicks);
    }

    [Fact]
    public void Normalized_position_wheel_and_scroll_to_move_the_content_within_its_ends()
    {
        _scroll.HorizontalNormalizedPosition = 0.5f;
        // Normalized 0.5 is half of the hidden 550, so the left edge moves 275 to x 65.
        Assert.Equal(340 - 0.5f * 550, ContentRect.X, 1);

        _scroll.MovementType = ScrollMovement.Clamped;
        _ui.Driver.Scroll("Canvas/Shop", -50);
        Assert.Equal(1f, _scroll.HorizontalNormalizedPosition, 3);

        // Centring card 0 would pull the row past its start, so the scroll stops at 0.
        _scroll.ScrollTo(_content.Transform.GetChild(0).GameObject.GetComponent<RectTransform>()!);
        Assert.Equal(0f, _scroll.HorizontalNormalizedPosition, 3);
        _scroll.ScrollTo(_content.Transform.GetChild(3).GameObject.GetComponent<RectTransform>()!);
        // Card 3's centre (at 3×160 + 75 = 555 along the row) comes to the view's centre.
        Assert.Equal(540, ContentRect.X + 555, 1);
    }

    [Fact]
    public void Cards_outside_the_view_take_no_clicks()
    {
        // Card 5 starts at 800..950 along the row: outside the view (x 340..740).
        var card = _content.Transform.GetChild(5).GameObject.GetComponent<RectTransform>()!;
        Assert.Null(Raycaster.Raycast(card.WorldCenter));
        // At the end of the row card 5's centre, 875 along it, comes to 340 - 550 + 875 = 665,
        // inside the view.
        _scroll.HorizontalNormalizedPosition = 1;
        Assert.Equal(card.GameObject, Raycaster.Raycast(card.WorldCenter));
    }
}
