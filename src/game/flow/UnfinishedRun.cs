using Project.Application;
using Project.Data;
using Project.Game.Items;
using Project.Game.Player;
using Project.Game.Stats;
using Project.Game.Weapons;
using Project.Heroes;
using Vorn.Save;

namespace Project.Game;

/// <summary>
/// The unfinished run on disk. It is saved after every shop but the first, naming the wave about to begin, so that a
/// player who leaves mid-run comes back to the shop before that wave; the run scene restores it into the hero and its
/// health when it starts on one; and it is forgotten as soon as the run is over, so a lost run is never offered again.
/// </summary>
public sealed class UnfinishedRun
{
    private readonly InProgressSessionInfo _session;
    private readonly SaveManager _saveManager;
    private readonly RunStats _runStats;
    private readonly TieredGroupDatabase _weapons;
    private readonly TieredGroupDatabase _items;
    private readonly TieredGroupDatabase _statUpgrades;

    /// <param name="weapons">The catalogue the saved weapons' ids are looked up in; <paramref name="items"/> and <paramref name="statUpgrades"/> likewise for the items.</param>
    public UnfinishedRun(InProgressSessionInfo session, SaveManager saveManager, RunStats runStats,
        TieredGroupDatabase weapons, TieredGroupDatabase items, TieredGroupDatabase statUpgrades)
    {
        _session = session;
        _saveManager = saveManager;
        _runStats = runStats;
        _weapons = weapons;
        _items = items;
        _statUpgrades = statUpgrades;
    }

    /// <summary>True when the run scene starts on an unfinished run rather than a new one.</summary>
    public bool IsSaved => _session.InProgressSave.InProgress;

    /// <summary>The saved run's name; a run saved before runs had names gets a new one, and its waves are then paid as if never played.</summary>
    public string RunId => _session.InProgressSave.RunId.Length > 0 ? _session.InProgressSave.RunId : SessionInfo.NewRunId();

    /// <summary>
    /// Gives <paramref name="hero"/> the saved loadout and <paramref name="health"/> the saved health, and the run's
    /// statistics what it had earned; ids that no longer name a catalogue entry are skipped. Returns where the run stood.
    /// </summary>
    public (int LevelIndex, int Danger, int WaveIndex) Restore(HeroInfo hero, PlayerHealthController health)
    {
        var save = _session.InProgressSave;
        // Full first, so items that raise the maximum are measured from a full bar; the saved value follows.
        health.CurrentHealth = health.MaxHealth;
        foreach (var id in save.Items)
        {
            if (_items.GetItemWithId(id) is ItemData item) hero.AddItem(item);
            else if (_statUpgrades.GetItemWithId(id) is ItemData upgrade) hero.AddItem(upgrade);
        }
        foreach (var id in save.Weapons)
            if (_weapons.GetItemWithId(id) is WeaponData weapon) hero.AddWeapon(weapon);
        foreach (var family in save.Banished) hero.Banish(family);
        health.CurrentHealth = save.Health;
        hero.ShopCurrency = save.ShopCurrency;
        // After the tickets are back in hand, so that they are not counted as earned a second time.
        _runStats.Resume(_session.SoFar());
        return (save.LevelIndex, save.Danger, save.WaveIndex);
    }

    /// <summary>Writes the run to disk as it stands before the wave <paramref name="waveIndex"/>, the one about to begin.</summary>
    public void Save(int levelIndex, int danger, int waveIndex, float health, HeroInfo hero, string runId)
    {
        _session.SaveProgress(levelIndex, danger, waveIndex, health, hero.ToSavedLoadout(), runId, _runStats.SoFar());
        _saveManager.Save();
    }

    /// <summary>Drops the unfinished run; the caller saves, together with what else the end of the run changed.</summary>
    public void Forget() => _session.ClearProgress();
}
