/*
 * Writes a button's place as sibling indices from its root object down, together with the object
 * names along the way, and finds it again from them. Of climbs the parents to build both; Find
 * walks down the indices, then compares the names, so a scene that changed yields a reason instead
 * of a different button. ReplayPresser fails the replay with that reason.
 */
using Engine.Scenes;
using Engine.UI;

namespace Project.Game.Replays;

/// <summary>Where a button is in the scenes, written down as a <see cref="RecordedPress"/> and found again from one.</summary>
public static class ButtonAddress
{
    /// <summary>
    /// A button "Pause" that is the third child of the second root "Hud" gives path [1, 2] and
    /// names "Hud/Pause".
    /// </summary>
    public static RecordedPress Of(Button button, int frame)
    {
        var chain = new List<Transform>();
        for (var t = button.GameObject.Transform; t is not null; t = t.Parent) chain.Add(t);
        chain.Reverse();
        var root = chain[0].GameObject;
        var persistent = root.Scene == SceneManager.Persistent;
        var scene = persistent ? SceneManager.Persistent : root.Scene;
        var path = new int[chain.Count];
        path[0] = scene is null ? -1 : IndexOf(scene.Roots, root);
        for (var i = 1; i < chain.Count; i++) path[i] = IndexOf(chain[i - 1].Children, chain[i]);
        return new RecordedPress(frame, persistent, path, string.Join('/', chain.Select(t => t.GameObject.Name)));
    }

    /// <summary>The button the press names, or why there is none: the scene is not as it was when the run was recorded.</summary>
    public static Button? Find(RecordedPress press, out string? missing)
    {
        missing = null;
        var scene = press.Persistent ? SceneManager.Persistent : SceneManager.ActiveScene;
        // Only the upper bound is tested here: the path must be non-empty and free of negative
        // indices, as ReplayChecks demands.
        if (scene is null || press.Path[0] >= scene.Roots.Count) return Missing(press, out missing);
        var transform = scene.Roots[press.Path[0]].Transform;
        for (var i = 1; i < press.Path.Length; i++)
        {
            if (press.Path[i] >= transform.ChildCount) return Missing(press, out missing);
            transform = transform.GetChild(press.Path[i]);
        }
        // Indices still lead somewhere after siblings are reordered, so the names from root to
        // button must match too.
        var names = new List<string>();
        for (var t = transform; t is not null; t = t.Parent) names.Add(t.GameObject.Name);
        names.Reverse();
        if (string.Join('/', names) != press.Names || transform.GameObject.IsDestroyed) return Missing(press, out missing);
        var button = transform.GameObject.GetComponent<Button>();
        return button ?? Missing(press, out missing);
    }

    private static Button? Missing(RecordedPress press, out string missing)
    {
        missing = $"the button '{press.Names}' pressed on frame {press.Frame} is not there";
        return null;
    }

    private static int IndexOf<T>(IReadOnlyList<T> list, T item) where T : class
    {
        for (var i = 0; i < list.Count; i++)
            if (ReferenceEquals(list[i], item)) return i;
        // ReplayChecks refuses a press whose path holds this.
        return -1;
    }
}
