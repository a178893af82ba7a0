using Project.Application;
using Project.Data;
using Project.Game.Items;
using Project.Game.Player;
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
    [Inject] private PlayerController _playerController = null!;
    [Inject] private ItemBehaviourScene _scene = null!;

    private readonly List<ItemBehaviour> _abilities = new();
    private readonly List<float> _lastUseTimes = new();

    public IdleAbilityController() => Lifecycle.OnUpdate += Update;

    // Read from the preferences the first time it is asked for, not when the controller is made.
    private bool? _autoTrigger;

    /// <summary>Fire every ability the moment it is ready; toggled by the heads-up display's auto button and kept for the next runs.</summary>
    public bool AutoTriggerAbilities
    {
        get => _autoTrigger ??= PrefKeys.GetAutoAbilities();
        set
        {
            if (_autoTrigger == value) return;
            _autoTrigger = value;
            PrefKeys.SetAutoAbilities(value);
        }
    }

    /// <summary>Abilities may fire; true while a wave runs.</summary>
    public bool Enabled { get; private set; }

    public int AbilityCount => _abilities.Count;

    public void OnReady()
    {
        foreach (var asset in _gameData.IdleAbilities)
        {
            var ability = asset as ItemBehaviour
                ?? throw new InvalidOperationException($"Balance asset '{_gameData.Id}' lists '{asset.Id}' as an idle ability, but it is not an item behaviour.");
            _abilities.Add(ability);
            _lastUseTimes.Add(0);
        }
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
        if (abilityIndex >= 0 && abilityIndex < _abilities.Count) TryTriggerAbility(abilityIndex);
    }

    /// <summary>Performs the ability at the hero once its cooldown is over; one that declines keeps its cooldown unstarted.</summary>
    public void TryTriggerAbility(int index)
    {
        var ability = _abilities[index];
        if (Engine.Time.TimeSinceStart - _lastUseTimes[index] < ability.CooldownAsAbility) return;
        if (ability.Perform(_scene, _playerController.Position)) _lastUseTimes[index] = Engine.Time.TimeSinceStart;
    }

    /// <summary>Game seconds since the ability last fired or the wave began; normalized: that over its cooldown, 0..1.</summary>
    public float GetTimeElapsed(int abilityIndex, bool normalized)
    {
        if (abilityIndex < 0 || abilityIndex >= _abilities.Count) return 0;
        var elapsed = Engine.Time.TimeSinceStart - _lastUseTimes[abilityIndex];
        if (!normalized) return elapsed;
        var cooldown = _abilities[abilityIndex].CooldownAsAbility;
        if (cooldown <= 0) return 1;
        return Math.Clamp(elapsed / cooldown, 0f, 1f);
    }

    private void Update()
    {
        if (!Enabled || !AutoTriggerAbilities) return;
        for (var i = 0; i < _abilities.Count; i++) TryTriggerAbility(i);
    }
}
