/*
 * Checks the sizes and places that layout groups and fitters give to UI elements, comparing whole
 * rectangles with sums worked out by hand. Each test builds a small tree with UiFixture, puts a
 * layout group on the parent, steps the host so that layout runs, and then reads Size or the
 * fixture's WorldRect. World coordinates start at the bottom left of a 1080×1920 canvas with y
 * pointing up, whereas children are stacked from the top down, so expected y values are subtracted
 * from a top edge.
 */
using Engine.UI;
using Microsoft.Xna.Framework;

namespace Engine.Tests.UI;

[Collection(EngineCollection.Name)]
public sealed class LayoutGroupTests
{
    [Fact]
    public void A_fitted_column_of_rows_sizes_itself_to_its_content()
    {
        // Column (fits its preferred size) ← two rows; each row holds fixed-size cells side by side.
        var ui = new UiFixture();
        var column = ui.Element("Column");
        // Pivot and both anchors sit at the canvas's top-left corner, so the fitted column grows
        // right and down from (0, 1920) and the expected positions do not depend on its final
        // size.
        column.Pivot = new Vector2(0, 1);
        column.AnchorMin = column.AnchorMax = new Vector2(0, 1);
        var vertical = column.GameObject.AddComponent<VerticalLayoutGroup>();
        // The first two numbers pad the width (10 + 10) and the last two the height (20 + 20), as
        // the expected size of 178 by 125 shows.
        vertical.Padding = new Padding(10, 10, 20, 20);
        vertical.Spacing = 5;
        // With forced expansion off, the rows keep their preferred sizes; stretched rows would
        // both come out 158 wide and the check on the second one would fail.
        vertical.ChildForceExpandWidth = vertical.ChildForceExpandHeight = false;
        var fitter = column.GameObject.AddComponent<ContentSizeFitter>();
        fitter.HorizontalFit = fitter.VerticalFit = FitMode.PreferredSize;

        // Builds a row whose preferred size comes only from its cells and spacing. Nothing sets
        // the row's own size, so the column has to ask the nested group for it.
        RectTransform Row(string name, int cells, float cellWidth)
        {
            var row = ui.Element(name, column.Transform);
            var horizontal = row.GameObject.AddComponent<HorizontalLayoutGroup>();
            horizontal.Spacing = 4;
            horizontal.ChildForceExpandWidth = horizontal.ChildForceExpandHeight = false;
            for (var i = 0; i < cells; i++)
            {
                var cell = ui.Element($"Cell{i}", row.Transform);
                var element = cell.GameObject.AddComponent<LayoutElement>();
                element.PreferredWidth = cellWidth;
                element.PreferredHeight = 40;
            }
            return row;
        }

        var first = Row("First", 3, 50);  // 3×50 + 2×4 = 158 wide
        var second = Row("Second", 2, 30); // 2×30 + 4 = 64 wide
        ui.Host.Step();

        // Width: widest row + padding; height: two rows of 40 + spacing + padding.
        Assert.Equal(new Vector2(178, 125), column.Size);
        // The rows start at x 10, after the left padding. The first row's bottom edge is 1920 less
        // the top padding of 20 and its own height of 40, which is 1860.
        Assert.Equal(new RectF(10, 1920 - 20 - 40, 158, 40), ui.WorldRect(first));
        // The second row lies the spacing of 5 and another 40 lower, at 1815, and keeps its own
        // width of 64 although the column has room for 158.
        Assert.Equal(new RectF(10, 1920 - 20 - 40 - 5 - 40, 64, 40), ui.WorldRect(second));
        // The third cell comes after two steps of 54, a 50-wide cell plus the spacing of 4, so it
        // starts at x 118.
        Assert.Equal(new RectF(10 + 54 + 54, 1920 - 60, 50, 40), ui.WorldRect(first.Transform.GetChild(2).GameObject.GetComponent<RectTransform>()!));
    }

    [Fact]
    public void Flexible_children_share_the_space_left_over()
    {
        var ui = new UiFixture();
        var row = ui.Element("Row", size: new Vector2(500, 100));
        var group = row.GameObject.AddComponent<HorizontalLayoutGroup>();
        // Only the width stops being forced. The height setting stays at its default, and the
        // cells fill the row's height of 100.
        group.ChildForceExpandWidth = false;
        var fixedCell = ui.Element("Fixed", row.Transform).GameObject.AddComponent<LayoutElement>();
        fixedCell.PreferredWidth = 100;
        var one = ui.Element("One", row.Transform).GameObject.AddComponent<LayoutElement>();
        // The fixed cell takes 100 of 500. The 400 left are shared 1 to 3 by flexible width,
        // giving 100 and 300.
        one.FlexibleWidth = 1;
        var three = ui.Element("Three", row.Transform).GameObject.AddComponent<LayoutElement>();
        three.FlexibleWidth = 3;
        ui.Host.Step();

        Assert.Equal(new Vector2(100, 100), fixedCell.GetComponent<RectTransform>()!.Size);
        Assert.Equal(new Vector2(100, 100), one.GetComponent<RectTransform>()!.Size);
        Assert.Equal(new Vector2(300, 100), three.GetComponent<RectTransform>()!.Size);
    }

    /// <summary>
    /// The 500×300 box is centred on the canvas and spans x 290..790 and y 810..1110. A 100×50
    /// child therefore starts at 1110 - 50 = 1060 in the upper left, at (540 - 50, 960 - 25) in the
    /// middle, and at 790 - 100 = 690 in the lower right.
    /// </summary>
    [Theory]
    [InlineData(TextAnchor.UpperLeft, 290f, 1060f)]
    [InlineData(TextAnchor.MiddleCenter, 490f, 935f)]
    [InlineData(TextAnchor.LowerRight, 690f, 810f)]
    public void Child_alignment_places_children_that_keep_their_own_size(TextAnchor alignment, float x, float y)
    {
        var ui = new UiFixture();
        var box = ui.Element("Box", size: new Vector2(500, 300));
        var group = box.GameObject.AddComponent<VerticalLayoutGroup>();
        // The group must not control the child's size here, or the 100×50 given to the child would
        // not survive layout and alignment would have another rectangle to place.
        group.ChildControlWidth = group.ChildControlHeight = false;
        group.ChildForceExpandWidth = group.ChildForceExpandHeight = false;
        group.ChildAlignment = alignment;
        var child = ui.Element("Child", box.Transform, new Vector2(100, 50));
        ui.Host.Step();
        Assert.Equal(new RectF(x, y, 100, 50), ui.WorldRect(child));
    }

    [Fact]
    public void A_grid_fills_rows_and_a_fitter_takes_its_height()
    {
        var ui = new UiFixture();
        // The width of 340 holds exactly three cells and two gaps: 3×100 + 2×20. The height starts
        // at zero and is left to the fitter.
        var grid = ui.Element("Grid", size: new Vector2(340, 0));
        grid.Pivot = new Vector2(0.5f, 1);
        var layout = grid.GameObject.AddComponent<GridLayoutGroup>();
        layout.CellSize = new Vector2(100, 80);
        layout.Spacing = new Vector2(20, 10);
        layout.Constraint = GridConstraint.FixedColumnCount;
        layout.ConstraintCount = 3;
        grid.GameObject.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        for (var i = 0; i < 5; i++) ui.Element($"Item{i}", grid.Transform);
        var hidden = ui.Element("Hidden", grid.Transform);
        // An ignored child takes no cell, so the grid lays out the five items alone.
        hidden.GameObject.AddComponent<LayoutElement>().IgnoreLayout = true;
        ui.Host.Step();

        // Five items in three columns need two rows: 2×80 + 10 = 170.
        Assert.Equal(new Vector2(340, 170), grid.Size);
        var top = 960f; // the grid's pivot is its top edge at the canvas centre
        Assert.Equal(new RectF(370, top - 80, 100, 80), ui.WorldRect(grid.Transform.GetChild(0).GameObject.GetComponent<RectTransform>()!));
        Assert.Equal(new RectF(610, top - 80, 100, 80), ui.WorldRect(grid.Transform.GetChild(2).GameObject.GetComponent<RectTransform>()!));
        // Item 4 is second in the second row: x is 370 + 120 = 490, and its bottom edge is 80 + 10
        // + 80 = 170 below the top.
        Assert.Equal(new RectF(490, top - 170, 100, 80), ui.WorldRect(grid.Transform.GetChild(4).GameObject.GetComponent<RectTransform>()!));
    }

    [Fact]
    public void A_label_in_a_fitted_group_wraps_at_the_width_it_is_given()
    {
        var ui = new UiFixture();
        var panel = ui.Element("Panel", size: new Vector2(150, 0));
        var group = panel.GameObject.AddComponent<VerticalLayoutGroup>();
        group.ChildForceExpandHeight = false;
        panel.GameObject.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        var label = ui.Element("Label", panel.Transform).GameObject.AddComponent<TextLabel>();
        label.Measurer = new FixedMeasurer();
        label.FontSize = 20; // 10 units per character, 20 per line
        label.Text = "aaaa bbbb cccc dddd"; // 19 characters: 190 wide unwrapped
        ui.Host.Step();
        // The preferred width is still that of the unwrapped line, even though the label has been
        // laid out at 150.
        Assert.Equal(190, label.PreferredWidth);
        Assert.Equal(new Vector2(150, 40), panel.Size); // "dddd" wraps to a second line

        // Only the width is changed; y is passed back as it is because the fitter sets the height.
        // At 60 wide not even two words fit (9 characters are 90), so four lines of 20 make 80.
        panel.SizeDelta = new Vector2(60, panel.SizeDelta.Y);
        ui.Host.Step();
        Assert.Equal(new Vector2(60, 80), panel.Size); // one word per line
    }
}
