using Engine.Scenes;

namespace Engine.UI;

/// <summary>
/// Shows that a scroll view holds more than it shows: a cue at each end of the axis it scrolls on, shown only while
/// content lies beyond that edge. A cue with a button scrolls the view most of a page that way when clicked.
/// </summary>
public sealed class ScrollCues : Component
{
    /// <summary>Hidden content shorter than this, in the view's units, counts as none.</summary>
    public const float Slack = 4f;

    public ScrollRect Scroll = null!;
    /// <summary>The cue at the left edge (a row) or the top edge (a column).</summary>
    public GameObject? StartCue;
    /// <summary>The cue at the right edge (a row) or the bottom edge (a column).</summary>
    public GameObject? EndCue;
    /// <summary>Part of the view's length a click on a cue scrolls.</summary>
    public float PageFraction = 0.8f;

    protected internal override void Awake()
    {
        StartCue?.GetComponent<Button>()?.OnClick.AddListener(() => Scroll.ScrollBy(-Page));
        EndCue?.GetComponent<Button>()?.OnClick.AddListener(() => Scroll.ScrollBy(Page));
    }

    private float Page => (Scroll.Horizontal ? Scroll.Viewport.Rect.Width : Scroll.Viewport.Rect.Height) * PageFraction;

    // After the scroll view has moved its content this frame.
    protected internal override void LateUpdate()
    {
        var (before, after) = Scroll.HiddenBeyond();
        Show(StartCue, before > Slack);
        Show(EndCue, after > Slack);
    }

    private static void Show(GameObject? cue, bool shown)
    {
        if (cue is not null && cue.ActiveSelf != shown) cue.SetActive(shown);
    }
}
