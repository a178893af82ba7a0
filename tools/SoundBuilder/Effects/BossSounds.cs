using Waveguard.Tools.Sound.Dsp;
using static Waveguard.Tools.Sound.Effects.SfxLibrary;
using static Waveguard.Tools.Sound.Effects.Voices;

namespace Waveguard.Tools.Sound.Effects;

/// <summary>
/// The bosses' sounds: each boss's own call as it is announced, the warning every telegraph starts with, the hit
/// of each kind of attack and the fall of a boss. Lower and longer than the crowd's toy pops, so a boss is heard
/// over the fight.
/// </summary>
public static class BossSounds
{
    public static IEnumerable<(string Name, Func<Signal> Make)> All() => new (string, Func<Signal>)[]
    {
        ("boss_gloop_call", GloopCall), ("boss_grizzik_call", GrizzikCall), ("boss_choir_call", ChoirCall), ("boss_titan_call", TitanCall),
        ("boss_telegraph", Telegraph), ("boss_slam", Slam), ("boss_ring", Ring), ("boss_charge", Charge), ("boss_summon", Summon),
        ("boss_defeat", Defeat),
    };

    // A king of the bog: three wet croaks falling, each with bubbles popping on it.
    private static Signal GloopCall()
    {
        var b = New(1.5);
        for (int i = 0; i < 3; i++)
        {
            double t0 = i * 0.38, f = 130 - i * 18;
            var o = new Osc(Wave.Square, Rate);
            var filter = new Svf(Rate);
            b.Add(t0, 0.42, t => filter.LowPass(o.Next(f * (1 + 0.25 * Math.Sin(t * 95))), 500 + 900 * Env.Perc(t, 0.02, 0.12), 3) * Env.Adsr(t, 0.3, 0.02, 0.08, 0.7, 0.1) * 0.7);
            for (int k = 0; k < 3; k++) Blip(b, t0 + 0.05 + k * 0.09, 0.07, 500 + 160 * k + 80 * i, 1400 + 200 * k, Wave.Sine, 0.03, 0.25);
        }
        Noise(b, 0, 1.3, _ => 350, 'l', 1.5, t => Env.Adsr(t, 1.1, 0.05, 0.2, 0.5, 0.2), 0.8, 401);
        return Finish(b);
    }

    // A warlord's horn: a brassy fifth that swells, with a growl under it and a drum to close.
    private static Signal GrizzikCall()
    {
        var b = New(1.6);
        foreach (var (midi, gain) in new[] { (45, 0.5), (52, 0.4), (57, 0.25) })
        {
            var o = new Osc(Wave.Saw, Rate);
            var filter = new Svf(Rate);
            b.Add(0, 1.3, t => filter.LowPass(o.Next(Hz(midi) * (1 + 0.006 * Math.Sin(t * 31))), 300 + 1800 * Env.Adsr(t, 1.0, 0.35, 0.3, 0.6, 0.3), 1.2) * Env.Adsr(t, 1.0, 0.25, 0.2, 0.85, 0.3) * gain);
        }
        Noise(b, 0.1, 1.0, _ => 220, 'b', 2.0, t => Env.Adsr(t, 0.8, 0.2, 0.2, 0.7, 0.2) * (0.6 + 0.4 * Math.Sin(t * 70)), 1.2, 411);
        Thump(b, 1.15, 110, 45, 0.06, 0.12, 1.0);
        Thump(b, 1.32, 110, 45, 0.06, 0.14, 1.0);
        Saturate(b, 1.6);
        return Finish(b);
    }

    // Pale voices: a minor chord of soft vowels that drifts in and out of tune, with breath and an echo.
    private static Signal ChoirCall()
    {
        var b = New(2.0);
        int[] chord = { 57, 60, 64, 69 };
        for (int i = 0; i < chord.Length; i++)
        {
            var o = new Osc(Wave.Triangle, Rate);
            var formant = new Svf(Rate);
            double detune = 0.004 * (i - 1.5), rate = 4.5 + i * 0.7;
            b.Add(i * 0.08, 1.5, t => formant.BandPass(o.Next(Hz(chord[i]) * (1 + detune + 0.008 * Math.Sin(t * rate * 6.283))), 800 + 200 * i, 1.4) * Env.Adsr(t, 1.2, 0.4, 0.2, 0.8, 0.3) * 0.5);
        }
        Noise(b, 0, 1.5, t => 2500 + 800 * Math.Sin(t * 3), 'b', 3, t => Env.Adsr(t, 1.2, 0.5, 0.2, 0.6, 0.3), 0.25, 421);
        b.Echo(0.23, 0.45, 0.5);
        return Finish(b);
    }

    // A titan's roar: a low growl that rises and breaks, over rumbling ground.
    private static Signal TitanCall()
    {
        var b = New(1.8);
        var o = new Osc(Wave.Saw, Rate);
        var filter = new Svf(Rate);
        b.Add(0, 1.4, t => filter.LowPass(o.Next(Env.Glide(t, 55, 85, 0.6) * (1 + 0.05 * Math.Sin(t * 47))), 400 + 1400 * Env.Adsr(t, 1.1, 0.3, 0.4, 0.6, 0.3), 2) * Env.Adsr(t, 1.1, 0.15, 0.3, 0.8, 0.3) * 0.8);
        Noise(b, 0, 1.4, t => 600 + 500 * Env.Perc(t, 0.3, 0.6), 'b', 1.2, t => Env.Adsr(t, 1.1, 0.2, 0.3, 0.7, 0.3), 1.4, 431);
        Thump(b, 0, 70, 30, 0.3, 0.5, 1.0);
        Noise(b, 0, 1.8, _ => 120, 'l', 0.8, t => Env.Perc(t, 0.05, 0.7), 1.2, 432);
        Saturate(b, 2.2);
        return Finish(b, -2);
    }

    // Two rising beeps, the same for every telegraph: something is coming where the floor shows.
    private static Signal Telegraph()
    {
        var b = New(0.45);
        Blip(b, 0, 0.16, Hz(74), Hz(79), Wave.Square, 0.08, 0.3);
        Blip(b, 0.18, 0.22, Hz(79), Hz(86), Wave.Square, 0.1, 0.3);
        Noise(b, 0, 0.4, t => 1500 + t * 6000, 'b', 2, t => Env.Adsr(t, 0.35, 0.2, 0.05, 0.6, 0.05), 0.25, 441);
        return Finish(b, -5);
    }

    // The ground breaking: a deep boom, a crack and falling gravel.
    private static Signal Slam()
    {
        var b = New(1.0);
        Thump(b, 0, 120, 32, 0.18, 0.25, 1.0);
        Noise(b, 0, 0.08, _ => 2400, 'b', 0.8, t => Env.Perc(t, 0.001, 0.03), 1.2, 451);
        Noise(b, 0.03, 0.9, t => 1200 * Math.Exp(-t / 0.3) + 200, 'b', 0.9, t => Env.Perc(t, 0.01, 0.25) * (0.5 + 0.5 * Math.Sin(t * 140)), 0.8, 452);
        Saturate(b, 1.8);
        return Finish(b, -2);
    }

    // A ring of shots let go at once: a bright burst that spreads out.
    private static Signal Ring()
    {
        var b = New(0.6);
        for (int i = 0; i < 5; i++) Blip(b, i * 0.015, 0.2, 1400 - i * 90, 320, Wave.Pulse25, 0.07, 0.2, 0.12);
        Noise(b, 0, 0.5, t => 5000 - t * 7000, 'b', 1.2, t => Env.Perc(t, 0.002, 0.12), 0.8, 461);
        Thump(b, 0, 200, 80, 0.05, 0.06, 0.6);
        return Finish(b, -3);
    }

    // A heavy rush: a low engine-like growl that speeds past.
    private static Signal Charge()
    {
        var b = New(0.7);
        var o = new Osc(Wave.Saw, Rate);
        var filter = new Svf(Rate);
        b.Add(0, 0.65, t => filter.LowPass(o.Next(Env.Glide(t, 60, 140, 0.5)), 500 + 2500 * t, 1.5) * Env.Adsr(t, 0.5, 0.03, 0.1, 0.8, 0.15) * 0.7);
        Noise(b, 0, 0.65, t => 800 + 3000 * t, 'b', 1.4, t => Env.Adsr(t, 0.5, 0.05, 0.1, 0.7, 0.15), 0.9, 471);
        Saturate(b, 1.5);
        return Finish(b, -3);
    }

    // A call for help: a shimmer rising through a minor arpeggio.
    private static Signal Summon()
    {
        var b = New(0.9);
        int[] notes = { 62, 65, 69, 74 };
        for (int i = 0; i < notes.Length; i++) Bell(b, i * 0.09, Hz(notes[i]), 0.12, 0.35);
        Noise(b, 0, 0.7, t => 3000 + t * 5000, 'b', 3, t => Env.Adsr(t, 0.55, 0.3, 0.1, 0.5, 0.15), 0.3, 481);
        return Finish(b, -4);
    }

    // A boss falls: a long boom, a falling cry and a bright chime that says it is over.
    private static Signal Defeat()
    {
        var b = New(2.2);
        Thump(b, 0, 100, 30, 0.3, 0.45, 1.0);
        Noise(b, 0, 1.6, t => 200 + 4000 * Math.Exp(-t / 0.2), 'l', 0.9, t => Env.Perc(t, 0.005, 0.45), 1.2, 491);
        var o = new Osc(Wave.Saw, Rate);
        var filter = new Svf(Rate);
        b.Add(0.1, 1.0, t => filter.LowPass(o.Next(Env.Glide(t, 220, 60, 0.9)), 1200 - 900 * t, 1.5) * Env.Adsr(t, 0.8, 0.05, 0.2, 0.7, 0.2) * 0.45);
        foreach (var (t0, midi) in new[] { (1.0, 72), (1.12, 76), (1.24, 79), (1.36, 84) }) Bell(b, t0, Hz(midi), 0.15, 0.3);
        Saturate(b, 1.4);
        return Finish(b, -2);
    }
}
