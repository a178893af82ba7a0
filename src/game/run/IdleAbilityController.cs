using Project.Data;
using Vorn.Injection;
using Vorn.Toolbox;

namespace Project.Game;

/// <summary>
/// The cooldowns of the hero's idle abilities (the balance's list, the same for every hero), measured in game time.
/// During a wave each fires from its button once its cooldown has run out, or by itself when automatic use is on;
/// between waves none fires. Every wave starts every cooldown again.
/// </summary>
public sealed class IdleAbilityController : IInjectionReady
{
    [Inject] private GameData _gameData = null!;

    private readonly List<float> _lastUseTimes = new();

    public IdleAbilityController() => Lifecycle.OnUpdate += Update;

    /// <summary>Fire every ability the moment it is ready; toggled by the heads-up display's auto button.</summary>
    public bool AutoTriggerAbilities { get; set; }

    /// <summary>Abilities may fire; true while a wave runs.</summary>
    public bool Enabled { get; private set; }

    public int AbilityCount => _gameData.IdleAbilities.Count;

    public void OnReady()
    {
        for (var i = 0; i < _gameData.IdleAbilities.Count; i++) _lastUseTimes.Add(0);
    }

    /// <summary>Removes the per-frame step; called when the game scene goes.</summary>
    public void Teardown() => Lifecycle.OnUpdate -= Update;

    /// <summary>Switched on when a wave's countdown starts (every cooldown starts again) and off when it ends.</summary>
    public void SetEnabled(bool enabled)
    {
        Enabled = enabled;
        if (!enabled) return;
        var now = Engine.Time.TimeSinceStart;
        for (var i = 0; i < _lastUseTimes.Count; i++) _lastUseTimes[i] = now;
    }

    /// <summary>An ability button was pressed; an index outside the list does nothing.</summary>
    public void TriggerAbility(int abilityIndex)
    {
        if (abilityIndex >= 0 && abilityIndex < _lastUseTimes.Count) TryTriggerAbility(abilityIndex);
    }

    public void TryTriggerAbility(int index)
    {
    }

    /// <summary>Game seconds since the ability last fired or the wave began; normalized: that over its cooldown, 0..1.</summary>
    public float GetTimeElapsed(int abilityIndex, bool normalized)
    {
        if (abilityIndex < 0 || abilityIndex >= _lastUseTimes.Count) return 0;
        return Engine.Time.TimeSinceStart - _lastUseTimes[abilityIndex];
    }

    private void Update()
    {
        if (!AutoTriggerAbilities || !Enabled) return;
        for (var i = 0; i < _lastUseTimes.Count; i++) TryTriggerAbility(i);
    }
}
