/*
 * Checks that a ButtonFeedback plays its feedback when the button is pressed, either connected by
 * itself or, with manualSetup, only once Setup is called. Each play is counted as one sound
 * request in the rig.
 */
using Engine.Scenes;
using Engine.UI;
using Project.Feedback;
using Waveguard.Tests.Audio;

namespace Waveguard.Tests.Feedback;

[Collection(GameHostCollection.Name)]
public sealed class ButtonFeedbackTests : IDisposable
{
    private readonly AudioRig _rig = new();
    private readonly FeedbackData _tap = new() { Id = "tap", playAudio = true, audioData = AudioRig.Effect("tap sound", "sfx/tap.wav") };

    public void Dispose() => _rig.Dispose();

    private (Button Button, ButtonFeedback Feedback) CreateButton(bool manualSetup)
    {
        var go = new GameObject("Button");
        var button = go.AddComponent<Button>();
        // The settings are in place before the component is attached, so it never runs with
        // manualSetup still at its default.
        var feedback = go.AddComponent(new ButtonFeedback { onPressFeedback = _tap, manualSetup = manualSetup });
        return (button, feedback);
    }

    [Fact]
    public void Every_press_of_the_button_plays_the_feedback()
    {
        var (button, _) = CreateButton(manualSetup: false);

        button.OnClick.Invoke();
        _rig.Host.Step();
        button.OnClick.Invoke();

        Assert.Equal(2, _rig.Requests.Count);
    }

    [Fact]
    public void With_manual_setup_the_button_stays_silent_until_its_owner_connects_it_once()
    {
        var (button, feedback) = CreateButton(manualSetup: true);
        button.OnClick.Invoke();
        Assert.Empty(_rig.Requests);

        feedback.Setup();
        // Setup may be called repeatedly; a second subscription would make one press request two
        // sounds.
        feedback.Setup();
        button.OnClick.Invoke();

        Assert.Single(_rig.Requests);
    }
}
