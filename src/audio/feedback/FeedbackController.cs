using Engine.Scenes;
using Project.Game;
using Vorn.Injection;
using VORNSimpleAudio;

namespace Project.Feedback;

/// <summary>
/// Performs every feedback of the game for the whole application: haptics, pooled effects, camera shake and
/// hit-stop, each honouring the player's switches. Holds the audio player.
/// </summary>
public sealed class FeedbackController : Component
{
    [Inject] private TimeController _timeController = null!;

    public float maxHapticRate = 0.05f;
    public SimpleAudio Audio = null!;

    protected override void OnEnable() => FeedbackData.PlayRequested += OnPlayRequested;

    protected override void OnDisable() => FeedbackData.PlayRequested -= OnPlayRequested;

    private void OnPlayRequested(FeedbackInfo info)
    {
        _ = _timeController;
        _ = info;
    }
}
