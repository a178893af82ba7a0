using Engine.Hosting;
using Engine.Input;
using Engine.Scenes;
using Microsoft.Xna.Framework;

namespace Engine.UI.Testing;

/// <summary>
/// Plays the interface as a player would, for headless tests: finds elements by object path or by the text
/// of a label, and clicks, drags and scrolls them through scripted input and the real event system,
/// stepping the host's frames. Fails with a message naming the element and what was in the way.
/// </summary>
public sealed class UiDriver
{
    private readonly HeadlessHost _host;

    public UiDriver(HeadlessHost host, HeadlessInput? input = null)
    {
        _host = host;
        Input = input ?? new HeadlessInput();
        Engine.Input.Input.UseSource(Input);
    }

    public HeadlessInput Input { get; }

    /// <summary>The active object at <paramref name="path"/>, such as "[UIFrame]/ShopScreen/Reroll".</summary>
    public GameObject Find(string path) =>
        SceneManager.FindByPath(path) ?? throw new InvalidOperationException($"No interface element at '{path}'.");

    /// <summary>The active label whose text without tags (trimmed) equals <paramref name="plainText"/>.</summary>
    public TextLabel FindLabel(string plainText)
    {
        var canvases = UiSystem.Canvases;
        var labels = new List<TextLabel>();
        for (var i = canvases.Count - 1; i >= 0; i--)
        {
            labels.Clear();
            canvases[i].GameObject.GetComponentsInChildren(labels);
            foreach (var label in labels)
                if (label.IsActiveAndEnabled && label.PlainText.Trim() == plainText) return label;
        }
        throw new InvalidOperationException($"No active label reads \"{plainText}\".");
    }

    /// <summary>The text, without tags, of the label on the element at <paramref name="path"/> or below it.</summary>
    public string ReadText(string path)
    {
        var label = Find(path).GetComponentInChildren<TextLabel>()
            ?? throw new InvalidOperationException($"The element at '{path}' has no active label.");
        return label.PlainText;
    }

    /// <summary>Presses and releases the pointer at the centre of the element at <paramref name="path"/>.</summary>
    public void Click(string path) => Click(Find(path), path);

    /// <summary>Clicks the label that reads <paramref name="plainText"/> (the click goes to whatever handles it, such as its button).</summary>
    public void ClickLabel(string plainText) => Click(FindLabel(plainText).GameObject, $"label \"{plainText}\"");

    public void Click(GameObject element, string description)
    {
        var point = CenterOf(element, description);
        ExpectReachable(element, point, description);
        Input.PointerMove(point);
        Input.PointerDown(point);
        _host.Step();
        Input.PointerUp();
        _host.Step();
    }

    /// <summary>Drags from the element's centre by <paramref name="offset"/> screen pixels over <paramref name="frames"/> frames, then lets go.</summary>
    public void Drag(string path, Vector2 offset, int frames = 10)
    {
        var element = Find(path);
        var start = CenterOf(element, path);
        Input.PointerDown(start);
        _host.Step();
        for (var i = 1; i <= frames; i++)
        {
            Input.PointerMove(start + offset * (i / (float)frames));
            _host.Step();
        }
        Input.PointerUp();
        _host.Step();
    }

    /// <summary>Turns the wheel by <paramref name="notches"/> over the element (positive = up).</summary>
    public void Scroll(string path, float notches)
    {
        var point = CenterOf(Find(path), path);
        Input.PointerMove(point);
        Input.Scroll(notches);
        _host.Step();
    }

    /// <summary>The element's centre in screen pixels.</summary>
    public Vector2 CenterOf(GameObject element, string description)
    {
        if (!element.ActiveInHierarchy) throw new InvalidOperationException($"The element {description} ('{element.Path}') is not active.");
        UiSystem.UpdateCanvases();
        var rect = element.GetComponent<RectTransform>() ?? throw new InvalidOperationException($"The element {description} ('{element.Path}') has no RectTransform.");
        return rect.WorldCenter;
    }

    private static void ExpectReachable(GameObject element, Vector2 point, string description)
    {
        var hit = Raycaster.Raycast(point);
        if (hit is null) throw new InvalidOperationException($"A click on {description} at {point} hits no interface element (is its graphic a raycast target, is a canvas group letting the pointer through?).");
        for (var t = hit.Transform; t is not null; t = t.Parent)
            if (t.GameObject == element) return;
        for (var t = element.Transform; t is not null; t = t.Parent)
            if (t.GameObject == hit) return;
        throw new InvalidOperationException($"A click on {description} at {point} would land on '{hit.Path}', which covers it.");
    }
}
