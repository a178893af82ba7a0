using Engine;
using Engine.Scenes;
using Engine.UI;

namespace Vorn.UI;

/// <summary>
/// A line that says why a control did nothing ("Level up needs 40 more coins"): shown at once, it stays
/// <see cref="shownSeconds"/> of real time, so it reads the same while the game is paused, and then goes.
/// </summary>
public sealed class ReasonNote : Component
{
    public TextLabel text = null!;
    public float shownSeconds = 4f;

    private double _hideAt = -1;

    /// <summary>Whether a reason is on screen now.</summary>
    public bool IsShown => text.GameObject.ActiveSelf;

    protected override void Awake() => text.GameObject.SetActive(false);

    public void Show(string reason)
    {
        text.Text = reason;
        text.GameObject.SetActive(true);
        _hideAt = Time.RealtimeSinceStartup + shownSeconds;
    }

    public void Hide()
    {
        _hideAt = -1;
        text.GameObject.SetActive(false);
    }

    protected override void Update()
    {
        if (_hideAt >= 0 && Time.RealtimeSinceStartup >= _hideAt) Hide();
    }
}
