using Engine.Scenes;
using Project.Feedback;

namespace Project.Game.Player;

/// <summary>On the hero's animated rig: the walk clip calls <see cref="Step"/> by name at each footfall.</summary>
public sealed class PlayerAnimationEventListener : Component
{
    public FeedbackData? stepFeedback;

    public void Step() => stepFeedback?.Play(Transform.Position, 0f, FeedbackData.NoDelay);
}
