using Project.Game.Autoplay;

namespace Waveguard.Sim.Runs;

/// <summary>What the simulator reads off the game's record of one autoplayed run.</summary>
public static class RunRecordFigures
{
    extension(RunRecord record)
    {
        public float TotalDamage => record.Damage.Values.Sum();

        /// <summary>The run reached its final wave, where the stage's boss comes.</summary>
        public bool MetFinalBoss => record.WaveReached >= record.WaveCount;

        /// <summary>Tickets earned before the final wave, and held when it began (nothing can be bought after it).</summary>
        public (float Earned, float Unspent) TicketsBeforeFinalWave()
        {
            var earned = 0f;
            var held = 0f;
            for (var i = 0; i < record.Waves.Count && record.Waves[i].Wave < record.WaveCount; i++)
            {
                earned += record.Waves[i].Earned;
                held = record.Waves[i].Held;
            }
            return (earned, held);
        }
    }
}
