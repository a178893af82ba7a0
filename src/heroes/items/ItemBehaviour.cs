using System.Globalization;
using Microsoft.Xna.Framework;
using Project.Data;
using Project.Feedback;

namespace Project.Game.Items;

/// <summary>
/// An effect that items perform when their trigger fires (healing, a push, a ring of bullets), after an optional
/// chance roll. The same assets serve as idle abilities, performed on a cooldown instead. One asset may sit on
/// several items and outlives the scene, so it keeps nothing of a scene: what it acts on is handed to it.
/// </summary>
public abstract class ItemBehaviour : DataAsset
{
    public bool HasRandomChance { get; internal set; } = true;
    /// <summary>Probability of performing as a fraction (0.05 is 5 %).</summary>
    public float Chance { get; internal set; } = 0.01f;
    public FeedbackData? activationFeedback { get; internal set; }
    /// <summary>Seconds between two uses as an idle ability.</summary>
    public float CooldownAsAbility { get; internal set; }
    /// <summary>Icon of the idle ability button.</summary>
    public string? AbilitySprite { get; internal set; }
    /// <summary>What the player calls the idle ability ("Shockwave"); empty for a behaviour that only items carry.</summary>
    public string AbilityName { get; internal set; } = "";

    /// <summary>Scale of the activation feedback's effect; none plays it at its authored size.</summary>
    public virtual Vector2? Scale => null;

    /// <summary>Rolls the chance, then performs; plays the activation feedback only when the effect applied.</summary>
    public bool Perform(ItemBehaviourScene scene, Vector2 position)
    {
        if (!WillPerform()) return false;
        if (!OnPerform(scene, position)) return false;
        if (activationFeedback is { } feedback)
        {
            var at = GetFeedbackPosition(scene, position);
            if (Scale is { } scale) feedback.Play(at, 0f, scale, FeedbackData.NoDelay);
            else feedback.Play(at, 0f, FeedbackData.NoDelay);
        }
        return true;
    }

    /// <summary>A chance roll alone: always true without a random chance.</summary>
    public bool WillPerform() => !HasRandomChance || Engine.Random.Value < Chance;

    public string GetChanceDisplay() => string.Format(CultureInfo.InvariantCulture, "{0:0.0}% chance", Chance * 100f);

    /// <summary>What the behaviour does, in the player's words; <paramref name="scene"/> gives the hero's numbers, and is null outside the game scene.</summary>
    public virtual string GetDescription(ItemBehaviourScene? scene) => Id;

    /// <summary>Applies the effect; false when it cannot apply (then no feedback plays).</summary>
    protected virtual bool OnPerform(ItemBehaviourScene scene, Vector2 position) => false;

    protected virtual Vector2 GetFeedbackPosition(ItemBehaviourScene scene, Vector2 defaultPosition) => defaultPosition;
}
