/*
 * Checks the mesh modifiers, the invisible tap area, the timed rotation and the reverse size
 * fitter on a real canvas. The mesh tests build one image through Build, take its corner positions
 * as a baseline, add a modifier and compare the rebuilt mesh with that baseline. The other tests
 * build their own elements in the scene callback and step the host or cast a ray. The image is
 * kept in a static field that each Build replaces.
 */
using Engine;
using Engine.Scenes;
using Engine.UI;
using Microsoft.Xna.Framework;
using Vorn.UI;

namespace Waveguard.Tests.Menu.Widgets;

[Collection(GameHostCollection.Name)]
public sealed class MeshWidgetTests
{
    private static Image _image = null!;

    // A 200×100 image whose pivot sits at its bottom-left corner.
    private static void Build(Transform canvas)
    {
        var rect = UiObjects.CreateElement("Image", canvas, new Vector2(200, 100));
        rect.Pivot = Vector2.Zero;
        _image = rect.GameObject.AddComponent<Image>();
    }

    /// <summary>
    /// The positions are copied into an array, so a baseline keeps its values when the mesh is
    /// built again.
    /// </summary>
    private static Vector2[] Corners(UiMesh mesh) => Enumerable.Range(0, mesh.VertexCount).Select(i => mesh.GetVertex(i).Position).ToArray();

    [Fact]
    public void Turning_by_zero_leaves_the_mesh_and_half_a_turn_mirrors_it_through_the_centre()
    {
        WidgetScene.Start(Build);
        var plain = Corners(_image.GetMesh());

        var rotate = _image.GameObject.AddComponent(new UIRotate { _rotation = UIRotate.Rotation.Zero, _usePivot = false });
        // Asks for a rebuild with the new modifier in place. The later SetRotation is not followed
        // by such a call, so it has to mark the mesh itself.
        _image.SetVerticesDirty();
        Assert.Equal(plain, Corners(_image.GetMesh()));

        ((UIRotate)rotate).SetRotation(UIRotate.Rotation.OneEighty);
        var turned = Corners(_image.GetMesh());
        // With the pivot at (0, 0) the rectangle spans (0, 0) to (200, 100). Half a turn about its
        // centre sends (0, 0) to (200, 100).
        var centre = new Vector2(100, 50);
        for (var i = 0; i < plain.Length; i++)
        {
            Assert.Equal(2 * centre.X - plain[i].X, turned[i].X, 0.01f);
            Assert.Equal(2 * centre.Y - plain[i].Y, turned[i].Y, 0.01f);
        }
    }

    [Fact]
    public void A_quarter_turn_about_the_pivot_turns_clockwise_in_the_rectangles_proportions()
    {
        WidgetScene.Start(Build);
        _image.GameObject.AddComponent(new UIRotate { _rotation = UIRotate.Rotation.Ninety });
        _image.SetVerticesDirty();

        // The top-left corner (0, 100) is (0, 1) in rectangle units; clockwise a quarter turn it is (1, 0): (200, 0).
        var corners = Corners(_image.GetMesh());
        // Turning in plain units would take that corner to (100, 0) instead, which this check
        // rejects.
        Assert.Contains(corners, c => Vector2.Distance(c, new Vector2(200, 0)) < 0.01f);
    }

    [Fact]
    public void Flipping_mirrors_inside_the_rectangle_whatever_the_pivot()
    {
        WidgetScene.Start(Build);
        var plain = Corners(_image.GetMesh());
        var flip = _image.GameObject.AddComponent(new UIFlip());
        _image.SetVerticesDirty();
        Assert.Equal(plain, Corners(_image.GetMesh()));

        // A plain field write does not announce a change, so the mesh is marked dirty by hand.
        flip._flipX = true;
        _image.SetVerticesDirty();
        var flipped = Corners(_image.GetMesh());
        // Mirrored about the pivot on the left edge, x would become -x; inside the rectangle it
        // becomes 200 - x.
        for (var i = 0; i < plain.Length; i++) Assert.Equal(new Vector2(200 - plain[i].X, plain[i].Y), flipped[i]);
    }

    [Fact]
    public void A_non_drawing_graphic_has_an_empty_mesh_but_takes_taps()
    {
        NonDrawingGraphic graphic = null!;
        WidgetScene.Start(canvas => graphic = UiObjects.CreateElement("Hit", canvas, stretch: true).GameObject.AddComponent<NonDrawingGraphic>());

        Assert.Equal(0, graphic.GetMesh().VertexCount);
        // The scene's screen is 540×960, so this point is its centre and lies on the stretched
        // element.
        Assert.Same(graphic.GameObject, Raycaster.Raycast(new Vector2(270, 480)));
    }

    [Fact]
    public void Turning_in_real_time_goes_on_while_the_game_is_paused_and_in_game_time_it_stops()
    {
        RotateOverTime real = null!, game = null!;
        var host = WidgetScene.Start(canvas =>
        {
            real = UiObjects.CreateElement("Real", canvas).GameObject.AddComponent(new RotateOverTime { _speed = 90, _useUnscaledTime = true });
            game = UiObjects.CreateElement("Game", canvas).GameObject.AddComponent(new RotateOverTime { _speed = 90 });
        });
        Time.TimeScale = 0;
        var (realBefore, gameBefore) = (real.Transform.LocalRotation, game.Transform.LocalRotation);

        host.StepSeconds(1f);

        // Counter-clockwise about +z, like every rotation of the engine.
        Assert.Equal(90f, real.Transform.LocalRotation - realBefore, 2f);
        Assert.Equal(gameBefore, game.Transform.LocalRotation);
        // The time scale is static and shared with other tests, so it goes back to normal.
        Time.TimeScale = 1;
    }

    [Fact]
    public void A_growing_innermost_reverse_fitter_refits_its_fitting_parents_up_to_one_without_a_fitter()
    {
        RectTransform outer = null!, middle = null!, inner = null!, top = null!;
        TextLabel text = null!;
        var host = WidgetScene.Start(canvas =>
        {
            top = UiObjects.CreateElement("Top", canvas, new Vector2(500, 500));
            outer = Column("Outer", top.Transform);
            middle = Column("Middle", outer.Transform);
            inner = UiObjects.CreateElement("Inner", middle.Transform, new Vector2(400, 10));
            text = inner.GameObject.AddComponent(new TextLabel { Measurer = new FixedLines(), WordWrap = false });
            inner.GameObject.AddComponent(new ReverseContentSizeFitter { VerticalFit = FitMode.PreferredSize });
        });
        // Three lines of 30 units make 90. The inner element and both columns start at 10, so
        // reaching 90 proves that the change travelled upwards, while the top has no fitter and
        // keeps its 500.
        text.Text = "one\ntwo\nthree";
        host.Step(2);

        Assert.Equal(90f, inner.Size.Y, 1f);
        Assert.Equal(90f, middle.Size.Y, 1f);
        Assert.Equal(90f, outer.Size.Y, 1f);
        Assert.Equal(500f, top.Size.Y);
    }

    /// <summary>
    /// The group takes its child's preferred height without stretching it, and the fitter then
    /// sizes the column to that sum.
    /// </summary>
    private static RectTransform Column(string name, Transform parent)
    {
        var rect = UiObjects.CreateElement(name, parent, new Vector2(400, 10));
        rect.GameObject.AddComponent(new VerticalLayoutGroup { ChildControlHeight = true, ChildForceExpandHeight = false });
        rect.GameObject.AddComponent(new ContentSizeFitter { VerticalFit = FitMode.PreferredSize });
        return rect;
    }

    /// <summary>Every line 30 units high, every glyph 10 wide.</summary>
    private sealed class FixedLines : ITextMeasurer
    {
        public float MeasureWidth(string text, int start, int length, float size, bool bold) => length * 10;
        public float LineHeight(float size, bool bold) => 30;
        public float Baseline(float size, bool bold) => 24;
    }
}
