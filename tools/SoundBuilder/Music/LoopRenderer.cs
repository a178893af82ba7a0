/*
 * Renders a song bar by bar into three equally long signals: drums, tonal parts (bass, pad,
 * arpeggio) and lead. Render drives the work and collects the kick times as it places the drums,
 * so Sidechain can only run after the bar loop. The resulting gain curve scales the tonal signal
 * alone. The echo goes onto the finished lead before mixing, and the tail is folded back before
 * shaping and levelling, so the seam passes through the same curve as the rest.
 */
using Waveguard.Tools.Sound.Dsp;


namespace Waveguard.Tools.Sound.Music;

/// <summary>
/// Renders a song as a seamless loop: everything is rendered with a two-second tail, and the tail
/// (reverb of the echo, releases of the last chord) is folded back onto the start, so the end flows
/// into the start exactly as bar 1 would follow the last bar.
/// </summary>
public static class LoopRenderer
{
    public const int Rate = 22050;
    private const double Tail = 2.0;

    public static Signal Render(Song song)
    {
        var drums = new Signal(Rate, song.Seconds + Tail);
        var tonal = new Signal(Rate, song.Seconds + Tail);
        var lead = new Signal(Rate, song.Seconds + Tail);
        var rng = new Rng(song.Seed);
        var kickTimes = new List<double>();

        for (int bar = 0; bar < song.Bars; bar++)
        {
            double t0 = bar * song.BarSeconds;
            var chord = Notes.Chord(song.Chords[bar]);
            for (int step = 0; step < 16; step++)
            {
                double t = t0 + step * song.StepSeconds;
                if (Hit(song.Kick, step, out double kv)) { Instruments.Kick(drums, t, kv); kickTimes.Add(t); }
                if (Hit(song.Snare, step, out double sv)) Instruments.Snare(drums, t, sv, rng);
                // Steps 2, 6, 10 and 14 keep full velocity and the others drop to 0.7, so an 'o'
                // on step 1 ends at 0.55 * 0.7 = 0.385.
                if (Hit(song.Hat, step, out double hv)) Instruments.Hat(drums, t, hv * (step % 4 == 2 ? 1 : 0.7), rng, song.Marimba);
            }
            for (int step = 0; step < 8; step++)
            {
                char c = song.Bass[step % song.Bass.Length];
                if (c == '.') continue;
                // The bass sits an octave below the chord root: for Am the root is 57, so 'R'
                // gives 45, 'F' 52 and 'O' 57. Any other character except '.' also plays the root.
                int note = chord[0] - 12 + (c == 'F' ? 7 : c == 'O' ? 12 : 0);
                Instruments.Bass(tonal, t0 + step * song.StepSeconds * 2, song.StepSeconds * 1.8, note);
            }
            Instruments.Pad(tonal, t0, song.BarSeconds, chord, song.PadLevel);
            Arpeggio(tonal, song, t0, chord);
        }
        Melody(lead, song);
        lead.Echo(song.StepSeconds * 3, 0.35, 0.35);

        var duck = Sidechain(tonal.Length, kickTimes, song.Marimba ? 0.15 : 0.35);
        var mix = new Signal(Rate, song.Seconds + Tail);
        for (int i = 0; i < mix.Length; i++) mix.Samples[i] = drums.Samples[i] * 0.9 + tonal.Samples[i] * duck[i] + lead.Samples[i];

        var loop = new Signal(Rate, song.Seconds);
        Array.Copy(mix.Samples, loop.Samples, loop.Length);
        // Needs a song at least as long as the tail, otherwise the index runs past the end of the
        // loop.
        for (int i = loop.Length; i < mix.Length; i++) loop.Samples[i - loop.Length] += mix.Samples[i];
        // Scaled so that 1 stays 1, while louder peaks level off just below 1.2. The curve is not
        // linear, so shaping before the fold would give a different sum at the start.
        loop.Apply(s => Math.Tanh(s * 1.2) / Math.Tanh(1.2));
        loop.Normalize(-4);
        return loop;
    }

    private static bool Hit(string row, int step, out double velocity)
    {
        // Rows shorter than a bar repeat, but an empty row would divide by zero.
        char c = row[step % row.Length];
        velocity = c == 'x' ? 1 : c == 'o' ? 0.55 : 0;
        return velocity > 0;
    }

    private static void Arpeggio(Signal b, Song song, double t0, int[] chord)
    {
        if (song.Arp.Length == 0) return;
        // Each entry picks a chord tone per 16th step and -1 is a rest. Any non-empty name other
        // than the first two gets the last pattern.
        int[] order = song.Arp switch
        {
            "up" => new[] { 0, 1, 2, 3, 0, 1, 2, 3, 0, 1, 2, 3, 0, 1, 2, 3 },
            "updown" => new[] { 0, 1, 2, 3, 2, 1, 0, 1, 2, 3, 2, 1, 0, 1, 2, 1 },
            _ => new[] { 0, -1, 2, -1, 1, -1, 3, -1, 0, -1, 2, -1, 1, 3, 2, -1 },
        };
        for (int step = 0; step < 16; step++)
        {
            int idx = order[step];
            if (idx < 0) continue;
            // Index 3 is the root two octaves up, even when the chord has a seventh. Am (57, 60,
            // 64) gives 69, 72, 76 and 81.
            int note = idx == 3 ? chord[0] + 24 : chord[idx % chord.Length] + 12;
            double t = t0 + step * song.StepSeconds;
            if (song.Marimba) Instruments.Marimba(b, t, note, song.ArpLevel);
            else Instruments.Pluck(b, t, note, song.ArpLevel);
        }
    }

    private static void Melody(Signal b, Song song)
    {
        var tokens = song.Lead.Split(new[] { ' ', '|' }, StringSplitOptions.RemoveEmptyEntries);
        if (tokens.Length == 0) return;
        double eighth = song.StepSeconds * 2;
        // Positions count eighths from the start of the song. Bar lines were dropped by the split,
        // so only the number of tokens sets the timing.
        int total = song.Bars * 8, start = song.LeadFromBar * 8;
        for (int i = start; i < total; i++)
        {
            string tok = tokens[(i - start) % tokens.Length];
            if (tok == "-" || tok == ".") continue;
            // A note absorbs the '-' tokens after it, which the loop then skips: "A4 - C5" makes
            // A4 two eighths long. The count may wrap into the next repeat of the line but stops
            // at the song's end.
            int len = 1;
            while (len < total - i && tokens[(i - start + len) % tokens.Length] == "-") len++;
            if (song.Marimba) Instruments.Marimba(b, i * eighth, Notes.Midi(tok), song.LeadLevel * 1.6);
            else Instruments.Lead(b, i * eighth, len * eighth * 0.92, Notes.Midi(tok), song.LeadLevel);
        }
    }

    /// <summary>Gain curve that dips the chords under each kick, which gives the loop its bounce.</summary>
    private static double[] Sidechain(int length, List<double> kicks, double depth)
    {
        var gain = new double[length];
        Array.Fill(gain, 1.0);
        foreach (var k in kicks)
        {
            // With depth 0.35 the gain starts at 0.65, is about 0.87 after 0.07 s and 0.99 when
            // the dip ends at 0.25 s. Taking the minimum keeps overlapping dips from stacking.
            int s = (int)(k * Rate), n = (int)(0.25 * Rate);
            for (int i = 0; i < n && s + i < length; i++)
                gain[s + i] = Math.Min(gain[s + i], 1 - depth * Math.Exp(-(double)i / Rate / 0.07));
        }
        return gain;
    }
}
