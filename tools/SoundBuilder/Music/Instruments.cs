/*
 * Mixes single notes and drum hits into a buffer the caller owns, starting at t seconds. Each call
 * builds its own oscillators and filters, so notes can overlap without disturbing each other.
 * Nothing here sets the final level, so the factors in each formula fix the balance between
 * instruments. Snare and Hat draw from the caller's Rng, so their noise depends on the order of
 * the calls.
 */
using Waveguard.Tools.Sound.Dsp;


namespace Waveguard.Tools.Sound.Music;

/// <summary>The band: drum kit, plucky bass, soft pad, arpeggio pluck, marimba and a square-wave lead.</summary>
public static class Instruments
{
    public static void Kick(Signal b, double t, double v)
    {
        var o = new Osc(Wave.Sine, b.SampleRate);
        b.Add(t, 0.35, x => o.Next(Env.Glide(x, 160, 46, 0.06)) * Env.Perc(x, 0.001, 0.13) * 0.9 * v);
    }

    public static void Snare(Signal b, double t, double v, Rng rng)
    {
        var f = new Svf(b.SampleRate);
        var o = new Osc(Wave.Triangle, b.SampleRate);
        b.Add(t, 0.25, x => (f.BandPass(rng.Noise(), 1900, 0.8) * Env.Perc(x, 0.001, 0.07) * 0.9
                             + o.Next(Env.Glide(x, 240, 170, 0.03)) * Env.Perc(x, 0.001, 0.04) * 0.4) * v * 0.7);
    }

    public static void Hat(Signal b, double t, double v, Rng rng, bool shaker)
    {
        var f = new Svf(b.SampleRate);
        double decay = shaker ? 0.035 : 0.018;
        // Both branches draw one noise value per sample, so switching between shaker and hat
        // leaves the generator at the same point for later drums.
        b.Add(t, 0.12, x => (shaker ? f.BandPass(rng.Noise(), 5200, 1.2) : f.HighPass(rng.Noise(), 7000)) * Env.Perc(x, shaker ? 0.008 : 0.0005, decay) * 0.22 * v);
    }

    public static void Bass(Signal b, double t, double length, int note)
    {
        var saw = new Osc(Wave.Saw, b.SampleRate);
        var sub = new Osc(Wave.Sine, b.SampleRate);
        var f = new Svf(b.SampleRate);
        double hz = Notes.Hz(note);
        // The envelope opens the filter only briefly, for a plucked attack, while the unfiltered
        // sine keeps the low end steady.
        b.Add(t, length + 0.1, x => (f.LowPass(saw.Next(hz), 220 + 1100 * Env.Perc(x, 0.002, 0.08), 1.3) * 0.5 + sub.Next(hz) * 0.45)
                                     * Env.Adsr(x, length, 0.004, 0.12, 0.6, 0.06) * 0.42);
    }

    public static void Pad(Signal b, double t, double length, int[] chord, double level)
    {
        foreach (var n in chord)
        {
            // The loop runs for -1 and 1, giving each note two saws 0.35% below and above pitch.
            // Different start phases keep them from beginning in step, and the factor 0.5 makes up
            // for the doubling.
            for (int d = -1; d <= 1; d += 2)
            {
                var o = new Osc(Wave.Saw, b.SampleRate, phase: d > 0 ? 0.3 : 0.7);
                var f = new Svf(b.SampleRate);
                double hz = Notes.Hz(n + 12) * (1 + d * 0.0035);
                b.Add(t, length + 0.5, x => f.LowPass(o.Next(hz), 1400, 0.6) * Env.Adsr(x, length, 0.25, 0.3, 0.8, 0.45) * level * 0.5);
            }
        }
    }

    public static void Pluck(Signal b, double t, int note, double level)
    {
        var o = new Osc(Wave.Pulse25, b.SampleRate);
        var f = new Svf(b.SampleRate);
        double hz = Notes.Hz(note);
        b.Add(t, 0.35, x => f.LowPass(o.Next(hz), 900 + 3500 * Env.Perc(x, 0.001, 0.05)) * Env.Perc(x, 0.002, 0.09) * level);
    }

    public static void Marimba(Signal b, double t, int note, double level)
    {
        var o1 = new Osc(Wave.Sine, b.SampleRate);
        var o2 = new Osc(Wave.Sine, b.SampleRate);
        double hz = Notes.Hz(note);
        // The overtone two octaves up fades much sooner than the base note, leaving a mallet knock
        // on a soft tone.
        b.Add(t, 0.6, x => (o1.Next(hz) * Env.Perc(x, 0.002, 0.16) + 0.35 * o2.Next(hz * 4) * Env.Perc(x, 0.001, 0.03)) * level);
    }

    public static void Lead(Signal b, double t, double length, int note, double level)
    {
        var sq = new Osc(Wave.Square, b.SampleRate);
        var tri = new Osc(Wave.Triangle, b.SampleRate);
        var f = new Svf(b.SampleRate);
        double hz = Notes.Hz(note);
        b.Add(t, length + 0.2, x =>
        {
            // Vibrato grows to its full 0.5% over the first 0.25 s, so at 0.125 s it reaches at
            // most 0.25% and short notes stay nearly straight.
            double vib = 1 + 0.005 * Math.Sin(2 * Math.PI * 5.5 * x) * Math.Min(1, x / 0.25);
            double s = f.LowPass(sq.Next(hz * vib) * 0.5 + tri.Next(hz * vib) * 0.6, 2600, 0.8);
            return s * Env.Adsr(x, length, 0.01, 0.1, 0.75, 0.12) * level;
        });
    }
}
