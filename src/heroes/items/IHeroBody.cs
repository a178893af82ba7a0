using Microsoft.Xna.Framework;

namespace Project.Game.Items;

/// <summary>The hero's body as item behaviours act on it: where it stands, and its health, which they may heal.</summary>
public interface IHeroBody
{
    Vector2 Position { get; }
    /// <summary>True once health ran out: a fallen hero is not healed.</summary>
    bool IsDepleted { get; }
    float CurrentHealth { get; }
    float MaxHealth { get; }
    /// <summary>Sprite name of the health stat's icon, for the words of a heal.</summary>
    string? HealthIcon { get; }
    /// <summary>Heals by a part of the maximum (0.1 is a tenth); never above the maximum.</summary>
    void HealByPercentage(float percentage);
    /// <summary>Heals by a number of points; never above the maximum.</summary>
    void HealByAmount(float amount);
}
