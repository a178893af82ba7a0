namespace Waveguard.Tools.Sound.Music;

/// <summary>
/// A loop written as text: one chord per bar, drum rows of 16 steps per bar ('x' hit, 'o' accent-less
/// soft hit, '.' rest), a bass row of 8 steps per bar ('R' root, 'F' fifth, 'O' octave, '.' rest) and
/// a lead line of 8th notes ("E5", '-' hold, '.' rest) that may be shorter than the song (it repeats).
/// </summary>
public sealed record Song(string Name, double Bpm, string[] Chords)
{
    public string Kick { get; init; } = "x.......x.......";
    public string Snare { get; init; } = "....x.......x...";
    public string Hat { get; init; } = "..x...x...x...x.";
    public string Bass { get; init; } = "R...F...";
    public string Lead { get; init; } = "";
    public int LeadFromBar { get; init; }
    public string Arp { get; init; } = "";
    public double PadLevel { get; init; } = 0.12;
    public double ArpLevel { get; init; } = 0.1;
    public double LeadLevel { get; init; } = 0.16;
    public bool Marimba { get; init; }
    public ulong Seed { get; init; } = 1;

    public int Bars => Chords.Length;
    public double BarSeconds => 240 / Bpm;
    public double StepSeconds => BarSeconds / 16;
    public double Seconds => Bars * BarSeconds;
}
