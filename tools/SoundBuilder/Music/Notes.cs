namespace Waveguard.Tools.Sound.Music;

/// <summary>Note and chord names as the songs are written ("E5", "F#4", "Am", "Bb", "G7").</summary>
public static class Notes
{
    private static readonly Dictionary<char, int> PitchClass = new() { ['C'] = 0, ['D'] = 2, ['E'] = 4, ['F'] = 5, ['G'] = 7, ['A'] = 9, ['B'] = 11 };

    public static int Midi(string name)
    {
        int pc = PitchClass[name[0]], i = 1;
        if (i < name.Length && name[i] == '#') { pc++; i++; }
        else if (i < name.Length && name[i] == 'b') { pc--; i++; }
        int octave = int.Parse(name[i..], System.Globalization.CultureInfo.InvariantCulture);
        return 12 * (octave + 1) + pc;
    }

    /// <summary>Chord tones (root, third, fifth, and seventh when written) with the root in octave 3.</summary>
    public static int[] Chord(string name)
    {
        int len = name.Length > 1 && (name[1] == '#' || name[1] == 'b') ? 2 : 1;
        int root = Midi(name[..len] + "3");
        string quality = name[len..];
        bool minor = quality.StartsWith('m');
        var tones = new List<int> { root, root + (minor ? 3 : 4), root + 7 };
        if (quality.EndsWith('7')) tones.Add(root + (minor ? 10 : 10));
        return tones.ToArray();
    }

    public static double Hz(double midi) => 440 * Math.Pow(2, (midi - 69) / 12);
}
