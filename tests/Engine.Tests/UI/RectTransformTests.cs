/*
 * Checks how RectTransform turns anchors, pivot, position and size into a world rectangle, and
 * when layout runs. Most of the tests set properties on an element from UiFixture and compare its
 * world rectangle with hand-worked numbers on the 1080×1920 canvas, whose centre is (540, 960) and
 * whose y points up. The last test counts passes in UiSystem.LayoutPassCount instead, stepping the
 * host one change at a time.
 */
using Engine.UI;
using Microsoft.Xna.Framework;

namespace Engine.Tests.UI;

/// <summary>
/// LayoutPassCount is static, so a UI test running in parallel would add its own passes; sharing
/// the collection keeps these classes from overlapping.
/// </summary>
[Collection(EngineCollection.Name)]
public sealed class RectTransformTests
{
    // A 400×300 parent centred on the 1080×1920 screen spans x 340..740 and y 810..1110.
    [Theory]
    [InlineData(0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0f, 0f, 100f, 50f, 490f, 935f, 100f, 50f)] // fixed, centred
    [InlineData(0f, 0f, 0f, 0f, 0f, 0f, 10f, 20f, 100f, 50f, 350f, 830f, 100f, 50f)]           // bottom-left corner, pivot at its corner
    [InlineData(1f, 1f, 1f, 1f, 1f, 1f, -10f, -20f, 100f, 50f, 630f, 1040f, 100f, 50f)]        // top-right corner
    [InlineData(0f, 1f, 0f, 1f, 0.5f, 0.5f, 50f, -25f, 100f, 50f, 340f, 1060f, 100f, 50f)]     // top-left anchor, centred pivot
    [InlineData(0f, 0f, 1f, 1f, 0.5f, 0.5f, 0f, 0f, 0f, 0f, 340f, 810f, 400f, 300f)]           // full stretch
    [InlineData(0f, 0f, 1f, 1f, 0.5f, 0.5f, 0f, 0f, -40f, -60f, 360f, 840f, 360f, 240f)]       // stretch with inset
    [InlineData(0f, 0f, 1f, 0f, 0.5f, 0f, 0f, 0f, 0f, 80f, 340f, 810f, 400f, 80f)]             // bottom strip
    [InlineData(0.25f, 0f, 0.75f, 1f, 0f, 1f, 10f, 0f, 20f, 0f, 450f, 810f, 220f, 300f)]       // middle column, pivot top-left
    public void Anchors_pivot_position_and_size_place_the_rectangle(
        float minX, float minY, float maxX, float maxY, float pivotX, float pivotY, float posX, float posY, float sizeX, float sizeY,
        float x, float y, float width, float height)
    {
        var ui = new UiFixture();
        var parent = ui.Element("Parent", size: new Vector2(400, 300));
        var child = ui.Element("Child", parent.Transform);
        child.AnchorMin = new Vector2(minX, minY);
        child.AnchorMax = new Vector2(maxX, maxY);
        child.Pivot = new Vector2(pivotX, pivotY);
        child.AnchoredPosition = new Vector2(posX, posY);
        child.SizeDelta = new Vector2(sizeX, sizeY);

        Assert.Equal(new RectF(x, y, width, height), ui.WorldRect(child));
    }

    [Fact]
    public void Offsets_set_the_corners_against_stretched_anchors()
    {
        var ui = new UiFixture();
        var parent = ui.Element("Parent", size: new Vector2(400, 300));
        var child = ui.Element("Child", parent.Transform);
        child.AnchorMin = Vector2.Zero;
        child.AnchorMax = Vector2.One;
        // The offsets run from the anchored corners of the parent: the lower left goes from (340,
        // 810) to (350, 830) and the upper right from (740, 1110) to (710, 1070), leaving 360×240.
        child.OffsetMin = new Vector2(10, 20);
        child.OffsetMax = new Vector2(-30, -40);

        Assert.Equal(new RectF(350, 830, 360, 240), ui.WorldRect(child));
        Assert.Equal(new Vector2(10, 20), child.OffsetMin);
        Assert.Equal(new Vector2(-30, -40), child.OffsetMax);
    }

    [Fact]
    public void Scale_and_rotation_of_the_transform_turn_the_world_corners_about_the_pivot()
    {
        var ui = new UiFixture();
        var element = ui.Element("Box", size: new Vector2(100, 50));
        // The pivot is the centre, so doubling the size grows the box evenly about (540, 960).
        element.Transform.LocalScale = new Vector2(2, 2);
        Assert.Equal(new RectF(440, 910, 200, 100), ui.WorldRect(element));

        element.Transform.LocalScale = Vector2.One;
        element.Transform.LocalRotation = 90;
        Assert.Equal(new RectF(515, 910, 50, 100), ui.WorldRect(element));
        // This point is 45 above the pivot: inside the turned box, which reaches 50 up, but
        // outside the unturned one, which reaches 25. The next point, 45 to the right, is the
        // opposite case, so the pair shows that the hit test follows the rotation.
        Assert.True(element.ContainsWorldPoint(new Vector2(540, 1005)));
        Assert.False(element.ContainsWorldPoint(new Vector2(585, 960)));
    }

    [Fact]
    public void A_move_of_the_transform_by_other_code_becomes_the_anchored_position()
    {
        var ui = new UiFixture();
        var element = ui.Element("Box");
        // This frame places the box first, so that the change below counts as a move away from a
        // laid-out position.
        ui.Host.Step();
        element.Transform.LocalPosition += new Vector2(30, -10);
        ui.Host.Step();
        Assert.Equal(new Vector2(30, -10), element.AnchoredPosition);
        // The 100×100 box has its centre at (570, 950) after the move, so its lower-left corner is
        // (520, 900).
        Assert.Equal(new RectF(520, 900, 100, 100), ui.WorldRect(element));
    }

    [Fact]
    public void Layout_runs_only_in_frames_where_something_changed()
    {
        var ui = new UiFixture();
        var element = ui.Element("Box");
        ui.Host.Step();
        // The counter may already hold passes from earlier tests, so only differences from this
        // value are compared.
        var passes = UiSystem.LayoutPassCount;
        ui.Host.Step(5);
        Assert.Equal(passes, UiSystem.LayoutPassCount);

        element.SizeDelta = new Vector2(200, 200);
        ui.Host.Step();
        Assert.Equal(passes + 1, UiSystem.LayoutPassCount);

        element.GameObject.SetActive(false);
        ui.Host.Step();
        Assert.Equal(passes + 2, UiSystem.LayoutPassCount);

        // A new element under the root must also cause exactly one pass, like the resize and the
        // deactivation before it.
        new Engine.Scenes.GameObject("Added", ui.Root).AddComponent<RectTransform>();
        ui.Host.Step();
        Assert.Equal(passes + 3, UiSystem.LayoutPassCount);
    }
}
