using Engine.Platform;
using Engine.Scenes;
using Engine.UI;

namespace Project.Feedback;

/// <summary>Plays a feedback (the tap sound and haptic, as a rule) every time its button is pressed.</summary>
public sealed class ButtonFeedback : Component
{
    public FeedbackData? onPressFeedback;
    /// <summary>When set, the owner calls <see cref="Setup"/> itself (for buttons created after this component).</summary>
    public bool manualSetup;
    public Button? _button;

    private readonly Action _onClick;
    private bool _connected;

    public ButtonFeedback() => _onClick = OnClick;

    protected override void Awake()
    {
        if (!manualSetup) Setup();
    }

    /// <summary>Connects the button (the one on this object when none is set); connecting twice plays once per press.</summary>
    public void Setup()
    {
        _button ??= GetComponent<Button>();
        if (_button is null)
        {
            Log.Error($"ButtonFeedback on '{GameObject.Path}' has no button to listen to.");
            return;
        }
        if (_connected) return;
        _button.OnClick.AddListener(_onClick);
        _connected = true;
    }

    protected override void OnDestroy()
    {
        if (_connected) _button?.OnClick.RemoveListener(_onClick);
    }

    private void OnClick() => onPressFeedback?.Play();
}
