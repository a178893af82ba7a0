using System.Collections;
using Engine.Scenes;
using Project.Feedback;
using Project.Game.Player;
using Project.Game.Rooms;

namespace Project.Game.Enemies;

/// <summary>
/// A special move on an enemy template, performed on a timer (the enemy's timed action) or once at death. A timed
/// action keeps its enemy from steering until it calls the completion callback; a death action gets none.
/// </summary>
public abstract class EnemyActionBase : Component
{
    /// <summary>Authored for designers; no rule reads it.</summary>
    public bool CanInterrupt;
    /// <summary>Played where the action's object stands each time it is performed; may be absent.</summary>
    public FeedbackData? ActivateFeedback;

    public void Interrupt() => OnInterrupt();

    public void Perform(EnemyController enemy, PlayerController player, RoomManager roomManager, float time, Action? onCompleteCallback)
    {
        ActivateFeedback?.Play(Transform.Position, 0f, FeedbackData.NoDelay);
        OnPerform(enemy, player, roomManager, time, onCompleteCallback);
    }

    protected virtual void OnInterrupt() { }

    /// <summary>Undoes the action's visible effects at once; called when a performing enemy is removed.</summary>
    public virtual void Cleanup() { }

    protected virtual void OnPerform(EnemyController enemy, PlayerController player, RoomManager roomManager, float time, Action? onCompleteCallback) { }

    protected virtual IEnumerator OnPerformActionRoutine(EnemyController enemy, PlayerController player, RoomManager roomManager, float time, Action? onCompleteCallback)
    {
        yield return null;
    }
}
