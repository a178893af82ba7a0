/*
 * Exercises the helpers that resize elements, fill several labels at once and clear a transform's
 * children. Each test first creates a headless host, then builds its objects in code, and steps
 * the host where a result is read after a frame.
 */
using Engine.Hosting;
using Engine.Scenes;
using Engine.UI;
using Microsoft.Xna.Framework;
using Vorn.Toolbox;

namespace Waveguard.Tests.Toolbox;

[Collection(GameHostCollection.Name)]
public sealed class UiConvenienceTests
{
    [Fact]
    public void Setting_a_size_keeps_the_anchors_also_for_a_stretched_element()
    {
        var host = new HeadlessHost(new HostOptions());
        var canvas = UiObjects.CreateCanvas("Canvas");
        var panel = UiObjects.CreateElement("Panel", canvas.Transform, new Vector2(400, 300));
        var stretched = UiObjects.CreateElement("Fill", panel.Transform, stretch: true);
        host.Step();

        // Anchors from zero to one tie the element to its 400 by 300 parent, so the new size has
        // to be reached while those anchors and the shared position stay as they are.
        stretched.SetSize(new Vector2(100, 50));
        host.Step();
        Assert.Equal(new Vector2(100, 50), stretched.Size);
        Assert.Equal((Vector2.Zero, Vector2.One), (stretched.AnchorMin, stretched.AnchorMax));
        Assert.Equal(panel.Transform.Position, stretched.GetScreenPosition());
    }

    [Fact]
    public void One_text_goes_to_every_label()
    {
        _ = new HeadlessHost(new HostOptions());
        var labels = new[] { new GameObject("a").AddComponent<TextLabel>(), new GameObject("b").AddComponent<TextLabel>() };
        // The number is turned into text by the helper.
        labels.SetText(12);
        Assert.All(labels, l => Assert.Equal("12", l.Text));
        ((TextLabel[]?)null).SetText("ignored");
    }

    [Fact]
    public void Removing_children_destroys_those_the_predicate_picks()
    {
        var host = new HeadlessHost(new HostOptions());
        var list = new GameObject("list");
        foreach (var name in new[] { "keep", "drop1", "drop2" }) _ = new GameObject(name, list.Transform);
        list.Transform.RemoveAllChildren(c => c.GameObject.Name.StartsWith("drop", StringComparison.Ordinal));
        // Read without a step in between: the picked children have left the list as soon as the
        // call returns.
        Assert.Equal(["keep"], list.Transform.Children.Select(c => c.GameObject.Name));
        list.Transform.RemoveAllChildren();
        host.Step();
        Assert.Equal(0, list.Transform.ChildCount);
    }
}
