using Engine.Scenes;
using Project.Data;
using Project.Game.Enemies;
using Project.Game.Levels;
using Project.Heroes;
using Vorn.Injection;

namespace Project.Game.Player;

/// <summary>
/// Plays the hero's rules that answer the run's events: life steal on every hit dealt, the count of this wave's kills
/// that the kill-streak rule reads, and interest on the tickets still held when a wave ends.
/// </summary>
public sealed class HeroRulesKeeper : Component, IInjectionReady
{
    [Inject] private HeroRegistry _heroRegistry = null!;
    [Inject] private IWaveProgress _waves = null!;
    [Inject] private EnemyManager _enemyManager = null!;
    [Inject] private PlayerHealthController _health = null!;
    private Action<float, DataAsset?> _onDamageDealt = null!;
    private Action<Project.Game.Items.ItemBehaviourTrigger, Microsoft.Xna.Framework.Vector2> _onKill = null!;
    private bool _listening;

    private HeroRules Rules => _heroRegistry.ActiveHero.Rules;

    public void OnReady()
    {
        _onDamageDealt = OnDamageDealt;
        _onKill = (_, _) => Rules.KillsThisWave++;
        EnemyController.DamageDealt += _onDamageDealt;
        _enemyManager.EnemyDeathTrigger.Triggered += _onKill;
        _waves.WaveStarted += OnWaveStarted;
        _waves.WaveCompleted += PayInterest;
        _listening = true;
    }

    protected override void OnDestroy()
    {
        if (!_listening) return;
        EnemyController.DamageDealt -= _onDamageDealt;
        _enemyManager.EnemyDeathTrigger.Triggered -= _onKill;
        _waves.WaveStarted -= OnWaveStarted;
        _waves.WaveCompleted -= PayInterest;
    }

    private void OnWaveStarted() => Rules.KillsThisWave = 0;

    private void OnDamageDealt(float damage, DataAsset? source)
    {
        var steal = Rules.LifeSteal;
        if (steal > 0f && damage > 0f && !_health.IsFull) _health.HealByAmount(damage * steal);
    }

    /// <summary>The tickets kept through the wave earn their interest as it ends, before its pickups are pulled in.</summary>
    public void PayInterest()
    {
        var hero = _heroRegistry.ActiveHero;
        var interest = Interest(hero.GetShopCurrencyIntValue(), hero.Rules.InterestRate, hero.Rules.InterestCap);
        if (interest > 0) hero.ShopCurrency += interest;
    }

    /// <summary>Whole tickets of interest on <paramref name="held"/>: rounded down, never above the cap.</summary>
    public static int Interest(int held, float rate, int cap) => Math.Min(cap, (int)MathF.Floor(held * rate));
}
