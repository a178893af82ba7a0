using System.Text.Json.Serialization;

namespace Project.Application;

/// <summary>
/// How much of one run's soft currency the profile already holds. It is stored in the profile, beside the coins it
/// accounts for, so one write covers both: a wave played again after a resume pays nothing twice, and a crash between
/// two files can neither lose a reward nor pay one twice.
/// </summary>
public sealed class RunRewards
{
    /// <summary>The run these figures belong to (<see cref="IInProgressSessionSave.RunId"/>); empty before the first run.</summary>
    [JsonInclude] public string RunId { get; internal set; } = "";
    /// <summary>Waves of the run, counted from wave 0, whose end-of-wave reward has been paid.</summary>
    [JsonInclude] public int PaidWaves { get; internal set; }
    /// <summary>The wave whose picked-up coins <see cref="PaidDrops"/> counts.</summary>
    [JsonInclude] public int DropsWave { get; internal set; }
    /// <summary>Coins picked up and paid so far in wave <see cref="DropsWave"/>.</summary>
    [JsonInclude] public int PaidDrops { get; internal set; }
}
