using Project.Application;
using Project.Data;
using Project.Game.Levels;

namespace Project.Game;

/// <summary>
/// What the player's profile earns from a run: the coins of every wave it clears, more at higher dangers and paid once
/// per wave even when a resumed run plays a wave again, and on a win the next stage and the danger the stage is
/// cleared at. The caller saves.
/// </summary>
public sealed class RunEarnings
{
    private readonly PlayerInfo _player;
    private readonly GameData _balance;
    private readonly LevelController _level;
    private readonly SessionInfo _session;

    public RunEarnings(PlayerInfo player, GameData balance, LevelController level, SessionInfo session)
    {
        _player = player;
        _balance = balance;
        _level = level;
        _session = session;
    }

    /// <summary>Pays the coins of the wave that just ended (the final wave's on a completed level); returns what was paid, 0 when the profile holds them already.</summary>
    public int PayWave()
    {
        var reward = (int)MathF.Ceiling(_balance.GetCurrencyReward(_level.CurrentLevelIndex, _level.WaveIndex) * _level.Danger.RewardMultiplier);
        return _player.PayWaveReward(_session.RunId, _level.WaveIndex, reward);
    }

    /// <summary>A won stage opens the next one, when it was the top stage, and counts as cleared at its danger.</summary>
    public void RecordWin()
    {
        if (_level.CurrentLevelIndex >= _player.PlayerSave.TopStageIndex) _player.IncrementTopStage();
        _player.RecordClear(_level.CurrentLevelIndex, _level.Danger.Index);
    }
}
