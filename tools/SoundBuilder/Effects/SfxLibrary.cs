/*
 * Synthesises short game sounds from a table that pairs each name with a function, so nothing is
 * rendered until the caller invokes that function. A recipe takes an empty buffer from New, mixes
 * layers into it at chosen start times, applies any saturation or echo to the whole mix, and ends
 * in Finish, which sets the level. Oscillators and filters carry state from sample to sample, so
 * each layer gets its own. Noise layers take fixed seeds, which keeps the output repeatable.
 */
using Waveguard.Tools.Sound.Dsp;
using static Waveguard.Tools.Sound.Effects.Voices;

namespace Waveguard.Tools.Sound.Effects;

/// <summary>Every sound effect of the game, by file name. Each one is seeded, so the same bytes come out every run.</summary>
public static class SfxLibrary
{
    /// <summary>
    /// Lambdas bind the variant number, so one recipe yields several entries. The boss sounds are
    /// appended to the same list, so a new name must differ from theirs too.
    /// </summary>
    public static IEnumerable<(string Name, Func<Signal> Make)> All() => new (string, Func<Signal>)[]
    {
        ("melee_swing", MeleeSwing), ("shot_single", ShotSingle), ("shot_multi", ShotMulti), ("launcher", Launcher),
        ("hit_0", () => Hit(0)), ("hit_1", () => Hit(1)), ("hit_2", () => Hit(2)), ("crit", Crit),
        ("enemy_death_0", () => EnemyDeath(0)), ("enemy_death_1", () => EnemyDeath(1)), ("explosion", Explosion),
        ("pickup", Pickup), ("coin", Coin), ("buy", Buy), ("reroll", Reroll), ("merge", Merge), ("sell", Sell),
        ("lock", Lock), ("tap", Tap), ("wave_start", WaveStart), ("wave_end", WaveEnd),
        ("level_complete", LevelComplete), ("level_failed", LevelFailed), ("level_up", LevelUp),
        ("hero_hurt", HeroHurt), ("footstep_0", () => Footstep(0)), ("footstep_1", () => Footstep(1)),
        ("enemy_shot", EnemyShot), ("charge", Charge), ("heal", Heal), ("shockwave", Shockwave),
        ("fuse", Fuse), ("chest", Chest), ("notify", Notify),
        ("saw_whirl", SawWhirl), ("zap", Zap), ("boomerang", Boomerang), ("mine_drop", MineDrop), ("flame", Flame), ("frost_shot", FrostShot),
    }.Concat(BossSounds.All());

    /// <summary>
    /// Recipes also build Osc and Svf with Rate directly, so the buffer has to use that same rate
    /// or pitches and cutoffs would shift.
    /// </summary>
    internal static Signal New(double seconds) => new(Rate, seconds);

    /// <summary>
    /// Changes b in place and returns it. The fade runs before the level is set, so the peak is
    /// taken from what remains after fading. In a recipe without Saturate, layer gains therefore
    /// only balance the parts, while dbfs decides the final level; -3 is about 0.71 of full scale.
    /// </summary>
    internal static Signal Finish(Signal b, double dbfs = -3)
    {
        b.FadeEdges(0.001, 0.01);
        b.Normalize(dbfs);
        return b;
    }

    // A bandpassed noise sweep up then down reads as air cut by a blade.
    private static Signal MeleeSwing()
    {
        var b = New(0.28);
        // Max holds the falling term at zero until 0.12 s, when the rise reaches 3200 Hz. Without
        // it the sweep would start at 500 + 1080 = 1580 Hz.
        Noise(b, 0, 0.28, t => Env.Lerp(500, 3200, t / 0.12) - Math.Max(0, t - 0.12) * 9000, 'b', 1.6, t => Env.Adsr(t, 0.06, 0.05, 0.05, 0.8, 0.17), 1.8, 11);
        Blip(b, 0.02, 0.12, 320, 180, Wave.Triangle, 0.04, 0.15);
        return Finish(b);
    }

    // Toy "pew": square drop with a noise spit at the start.
    private static Signal ShotSingle()
    {
        var b = New(0.16);
        // The last argument ends the pitch drop at 0.09 s; left out, the glide would take the full
        // 0.16 s and sound slower.
        Blip(b, 0, 0.16, 1100, 260, Wave.Square, 0.05, 0.35, 0.09);
        Noise(b, 0, 0.03, _ => 5000, 'h', 0.7, t => Env.Perc(t, 0.001, 0.008), 0.6, 21);
        return Finish(b);
    }

    /// <summary>
    /// Three overlapping shots start 35 ms apart, each falling to 30% of its pitch, so the first
    /// goes from 1000 to 300 Hz. Seeds 31 to 33 keep the noise spits from being copies of each
    /// other.
    /// </summary>
    private static Signal ShotMulti()
    {
        var b = New(0.24);
        double[] pitch = { 1000, 880, 1180 };
        for (int i = 0; i < 3; i++)
        {
            Blip(b, i * 0.035, 0.12, pitch[i], pitch[i] * 0.3, Wave.Pulse25, 0.035, 0.3, 0.07);
            Noise(b, i * 0.035, 0.03, _ => 4000, 'h', 0.7, t => Env.Perc(t, 0.001, 0.01), 0.4, 31 + (ulong)i);
        }
        return Finish(b);
    }

    // A soft "foomp" with a cork-pop on top.
    private static Signal Launcher()
    {
        var b = New(0.35);
        Thump(b, 0, 180, 55, 0.08, 0.08, 0.9);
        // The cutoff falls from 1800 to 600 Hz over the 0.2 s. It would reach zero at 0.3 s, so a
        // longer layer needs a gentler slope.
        Noise(b, 0, 0.2, t => 1800 - t * 6000, 'l', 0.8, t => Env.Perc(t, 0.002, 0.05), 0.7, 41);
        Blip(b, 0.01, 0.06, 900, 1400, Wave.Sine, 0.02, 0.25);
        return Finish(b);
    }

    // A saw spinning up: a buzzing pulse wave that rises, with a metallic ring.
    private static Signal SawWhirl()
    {
        var b = New(0.45);
        // The pitch arrives at 420 Hz after 0.3 s and the remaining 0.15 s stays there, like a
        // blade at full speed.
        Blip(b, 0, 0.45, 180, 420, Wave.Pulse25, 0.25, 0.25, 0.3);
        Noise(b, 0, 0.45, t => 2400 + t * 4000, 'b', 2.5, t => Env.Adsr(t, 0.25, 0.05, 0.1, 0.6, 0.2), 0.5, 301);
        Bell(b, 0.03, Hz(93), 0.05, 0.12);
        return Finish(b, -4);
    }

    // An electric crack: bright noise with a falling buzz under it.
    private static Signal Zap()
    {
        var b = New(0.3);
        // The sine runs at 600 radians per second, about 95 Hz, and moves the loudness between 0.2
        // and 1, which turns plain hiss into a buzz.
        Noise(b, 0, 0.3, t => 6000 - t * 12000, 'h', 1.4, t => Env.Perc(t, 0.001, 0.06) * (0.6 + 0.4 * Math.Sin(t * 600)), 1.0, 311);
        Blip(b, 0, 0.22, 1400, 300, Wave.Square, 0.06, 0.25, 0.12);
        return Finish(b, -3);
    }

    // Air cut in a circle: a band of noise that swells and wobbles past.
    private static Signal Boomerang()
    {
        var b = New(0.4);
        // The swing of 700 is kept below the centre of 900, so the cutoff stays between 200 and
        // 1600 Hz and does not go negative.
        Noise(b, 0, 0.4, t => 900 + 700 * Math.Sin(t * 40), 'b', 2.2, t => Env.Adsr(t, 0.25, 0.08, 0.1, 0.7, 0.15), 1.4, 321);
        Blip(b, 0.02, 0.2, 260, 200, Wave.Triangle, 0.08, 0.12);
        return Finish(b, -4);
    }

    // A clunk on the floor and the arming beep.
    private static Signal MineDrop()
    {
        var b = New(0.35);
        Thump(b, 0, 220, 90, 0.03, 0.04, 0.8);
        Noise(b, 0, 0.04, _ => 1800, 'b', 1.0, t => Env.Perc(t, 0.001, 0.01), 0.6, 331);
        // Equal start and end pitches make a steady beep. It waits until 0.18 s so that the clunk
        // is heard first.
        Blip(b, 0.18, 0.1, Hz(91), Hz(91), Wave.Square, 0.05, 0.18);
        return Finish(b, -4);
    }

    // A roaring gush: low noise that swells, with a crackle on top.
    private static Signal Flame()
    {
        var b = New(0.6);
        Noise(b, 0, 0.6, _ => 700, 'l', 0.7, t => Env.Adsr(t, 0.35, 0.06, 0.1, 0.8, 0.25), 1.6, 341);
        // The crackle is a regular gate, not a random one: about 27 times a second the sine passes
        // 0.6 and opens the hiss fully for some 30% of the cycle, and otherwise it stays at 0.2.
        Noise(b, 0, 0.6, _ => 4500, 'h', 0.8, t => Env.Adsr(t, 0.35, 0.02, 0.1, 0.4, 0.25) * (Math.Sin(t * 170) > 0.6 ? 1 : 0.2), 0.4, 342);
        Saturate(b, 1.4);
        return Finish(b, -3);
    }

    // A glassy chime with a frosty hiss.
    private static Signal FrostShot()
    {
        var b = New(0.4);
        Bell(b, 0, Hz(96), 0.06, 0.3);
        Bell(b, 0.015, Hz(103), 0.05, 0.2);
        // A cutoff of 7000 Hz lies above the cap in Svf at this rate, so the filter works at about
        // 6785 Hz and raising the number changes nothing.
        Noise(b, 0, 0.18, _ => 7000, 'h', 0.9, t => Env.Perc(t, 0.002, 0.05), 0.5, 351);
        return Finish(b, -4);
    }

    /// <summary>
    /// A higher variant is a higher, brighter hit: 0, 1 and 2 give thumps from 260, 305 and 350 Hz
    /// with noise around 2500, 3300 and 4100 Hz.
    /// </summary>
    private static Signal Hit(int variant)
    {
        var b = New(0.14);
        double f = 260 + variant * 45;
        Thump(b, 0, f, f * 0.45, 0.04, 0.035, 0.8);
        Noise(b, 0, 0.05, _ => 2500 + variant * 800, 'b', 1.2, t => Env.Perc(t, 0.001, 0.012), 0.9, 51 + (ulong)variant);
        return Finish(b, -4);
    }

    // A crit is a hit with a bright ding on top.
    private static Signal Crit()
    {
        var b = New(0.45);
        Thump(b, 0, 300, 120, 0.04, 0.04, 0.8);
        Noise(b, 0, 0.06, _ => 3500, 'b', 1.0, t => Env.Perc(t, 0.001, 0.015), 1.0, 61);
        // The two bells lie seven semitones apart, a fifth, and start together 10 ms after the
        // impact.
        Bell(b, 0.01, Hz(88), 0.12, 0.35);
        Bell(b, 0.01, Hz(95), 0.1, 0.25);
        return Finish(b);
    }

    // Balloon pop and a squeak: toys do not die, they pop.
    private static Signal EnemyDeath(int variant)
    {
        var b = New(0.32);
        Noise(b, 0, 0.08, _ => 3000, 'b', 0.9, t => Env.Perc(t, 0.001, 0.02), 1.2, 71 + (ulong)variant);
        // Both squeaks follow from f. For 520 the first rises to 1144 Hz, and the second falls
        // from 832 to 416 Hz.
        double f = variant == 0 ? 520 : 620;
        Blip(b, 0.02, 0.25, f, f * 2.2, Wave.Triangle, 0.07, 0.35, 0.06);
        Blip(b, 0.09, 0.2, f * 1.6, f * 0.8, Wave.Sine, 0.06, 0.2);
        return Finish(b, -4);
    }

    private static Signal Explosion()
    {
        var b = New(1.1);
        Thump(b, 0, 110, 38, 0.25, 0.28, 1.0);
        // The cutoff decays from 4400 Hz towards a floor of 200, passing about 1745 Hz at 0.12 s,
        // so the blast starts bright and ends as a rumble.
        Noise(b, 0, 1.1, t => 200 + 4200 * Math.Exp(-t / 0.12), 'l', 0.9, t => Env.Perc(t, 0.004, 0.22), 1.4, 81);
        Noise(b, 0.02, 0.6, t => 900, 'b', 0.7, t => Env.Perc(t, 0.01, 0.1) * (0.6 + 0.4 * Math.Sin(t * 90)), 0.5, 82);
        // Saturation has to precede Finish because it reshapes levels: with a drive of 1.8 a
        // sample of 0.5 rises to about 0.76, while 1 stays 1.
        Saturate(b, 1.8);
        return Finish(b, -1.5);
    }

    /// <summary>
    /// The second note, a fifth higher, enters 15 ms before the first ends, so no gap is heard
    /// between them.
    /// </summary>
    private static Signal Pickup()
    {
        var b = New(0.14);
        Blip(b, 0, 0.06, Hz(88), Hz(88), Wave.Triangle, 0.03, 0.5);
        Blip(b, 0.045, 0.09, Hz(95), Hz(95), Wave.Triangle, 0.04, 0.5);
        return Finish(b, -5);
    }

    /// <summary>
    /// A short note leads into a longer one five semitones up; the slower decay of the second makes
    /// it ring.
    /// </summary>
    private static Signal Coin()
    {
        var b = New(0.32);
        Blip(b, 0, 0.07, Hz(83), Hz(83), Wave.Square, 0.05, 0.3);
        Blip(b, 0.06, 0.26, Hz(88), Hz(88), Wave.Square, 0.09, 0.3);
        return Finish(b, -4);
    }

    private static Signal Buy()
    {
        var b = New(0.5);
        // A major chord played upwards in 50 ms steps. The last note starts at 0.15 s, so the bell
        // at 0.2 s lands on the next step.
        int[] notes = { 72, 76, 79, 84 };
        for (int i = 0; i < notes.Length; i++) Blip(b, i * 0.05, 0.25, Hz(notes[i]), Hz(notes[i]), Wave.Pulse25, 0.08, 0.22);
        Bell(b, 0.2, Hz(96), 0.1, 0.2);
        return Finish(b);
    }

    // Slot-machine whirr: a wobbling pitch with ticking clicks.
    private static Signal Reroll()
    {
        var b = New(0.45);
        var osc = new Osc(Wave.Triangle, Rate);
        // Written out instead of using Blip, whose glide has no wobble. The pitch climbs from 400
        // to 900 Hz and swings 90 Hz either way about 11 times a second.
        b.Add(0, 0.42, t => osc.Next(400 + 500 * t / 0.42 + 90 * Math.Sin(t * 70)) * Env.Adsr(t, 0.3, 0.02, 0.1, 0.6, 0.12) * 0.35);
        for (int i = 0; i < 7; i++) Noise(b, i * 0.055, 0.02, _ => 6000, 'b', 2, t => Env.Perc(t, 0.0005, 0.004), 0.9, 91 + (ulong)i);
        return Finish(b);
    }

    // Magical: rising arpeggio, shimmer of bells, a low anvil thud under it.
    private static Signal Merge()
    {
        var b = New(0.9);
        Thump(b, 0, 200, 90, 0.05, 0.08, 0.6);
        int[] notes = { 72, 76, 79, 83, 86, 91 };
        // The last of the six notes starts at 0.315 s, just after the bells begin at 0.3 s, so the
        // shimmer grows out of the arpeggio.
        for (int i = 0; i < notes.Length; i++) Blip(b, 0.04 + i * 0.055, 0.35, Hz(notes[i]), Hz(notes[i]), Wave.Triangle, 0.12, 0.28);
        for (int i = 0; i < 4; i++) Bell(b, 0.3 + i * 0.07, Hz(96 + i * 2), 0.09, 0.12);
        // The echo follows the layers because it works on what the buffer already holds.
        b.Echo(0.11, 0.35, 0.3);
        return Finish(b);
    }

    /// <summary>
    /// The pitch steps down five semitones, the reverse of the rising step in Coin.
    /// </summary>
    private static Signal Sell()
    {
        var b = New(0.42);
        Blip(b, 0, 0.12, Hz(84), Hz(84), Wave.Square, 0.06, 0.25);
        Blip(b, 0.08, 0.2, Hz(79), Hz(79), Wave.Square, 0.08, 0.25);
        Bell(b, 0.16, Hz(91), 0.06, 0.2);
        return Finish(b);
    }

    /// <summary>
    /// Two narrow clicks 50 ms apart, the second brighter and backed by a short sine, suggest a
    /// bolt moving and catching.
    /// </summary>
    private static Signal Lock()
    {
        var b = New(0.14);
        Noise(b, 0, 0.02, _ => 2200, 'b', 3, t => Env.Perc(t, 0.0005, 0.006), 1, 101);
        Noise(b, 0.05, 0.03, _ => 3400, 'b', 3, t => Env.Perc(t, 0.0005, 0.008), 1, 102);
        Blip(b, 0.05, 0.05, 1500, 1500, Wave.Sine, 0.015, 0.2);
        return Finish(b, -5);
    }

    private static Signal Tap()
    {
        var b = New(0.06);
        Blip(b, 0, 0.05, 1300, 900, Wave.Sine, 0.012, 0.6);
        Noise(b, 0, 0.01, _ => 5000, 'h', 0.7, t => Env.Perc(t, 0.0005, 0.003), 0.3, 111);
        return Finish(b, -7);
    }

    // Toy trumpet call: two swelling saw chords.
    private static Signal WaveStart()
    {
        var b = New(1.0);
        void Chord(double start, double len, int[] notes)
        {
            foreach (var n in notes)
            {
                // Each note needs its own oscillator and filter; a shared pair would be advanced
                // by every note and carry one note's state into the next.
                var o = new Osc(Wave.Saw, Rate);
                var f = new Svf(Rate);
                // The layer runs 0.3 s past len, which leaves room for the 0.25 s release to
                // finish.
                b.Add(start, len + 0.3, t => f.LowPass(o.Next(Hz(n) * (1 + 0.003 * Math.Sin(t * 30))), 800 + 2500 * Env.Perc(t, 0.05, 0.3)) * Env.Adsr(t, len, 0.03, 0.1, 0.7, 0.25) * 0.25);
            }
        }
        Chord(0, 0.18, new[] { 67, 71, 74 });
        // This chord enters at 0.22 s while the first is still in its release, which lasts until
        // 0.43 s, so the two join.
        Chord(0.22, 0.45, new[] { 72, 76, 79 });
        Thump(b, 0.22, 120, 50, 0.05, 0.12, 0.5);
        return Finish(b);
    }

    private static Signal WaveEnd()
    {
        var b = New(1.0);
        int[] notes = { 79, 83, 86, 91 };
        // The bells climb a major chord 90 ms apart and, with decays of 0.25 s, ring over one
        // another.
        for (int i = 0; i < notes.Length; i++) Bell(b, i * 0.09, Hz(notes[i]), 0.25, 0.3);
        b.Echo(0.15, 0.3, 0.25);
        return Finish(b);
    }

    private static Signal LevelComplete()
    {
        // Start times, notes and lengths are in seconds and MIDI numbers. The final note's layer
        // ends at 1.15 + 0.8 + 0.3 = 2.25 s, so a longer melody needs a longer buffer.
        var b = New(2.3);
        (double t, int n, double len)[] melody = { (0, 72, 0.14), (0.15, 76, 0.14), (0.3, 79, 0.14), (0.45, 84, 0.5), (1.0, 82, 0.14), (1.15, 84, 0.8) };
        foreach (var (t0, n, len) in melody)
        {
            var o = new Osc(Wave.Pulse25, Rate);
            b.Add(t0, len + 0.3, t => o.Next(Hz(n)) * Env.Adsr(t, len, 0.01, 0.08, 0.6, 0.2) * 0.25);
        }
        foreach (var n in new[] { 60, 64, 67 })
        {
            var o = new Osc(Wave.Triangle, Rate);
            // The backing chord enters with the first long melody note at 0.45 s and also ends at
            // 2.25 s.
            b.Add(0.45, 1.8, t => o.Next(Hz(n)) * Env.Adsr(t, 1.3, 0.02, 0.3, 0.5, 0.4) * 0.25);
        }
        // The remainder repeats three pitches, giving notes 96, 99, 102, 96 and 99.
        for (int i = 0; i < 5; i++) Bell(b, 1.15 + i * 0.08, Hz(96 + (i % 3) * 3), 0.12, 0.1);
        b.Echo(0.2, 0.3, 0.2);
        return Finish(b);
    }

    // Sad trombone: slow falling notes with a wide vibrato on the last.
    private static Signal LevelFailed()
    {
        var b = New(2.0);
        (double t, int n, double len)[] notes = { (0, 67, 0.3), (0.35, 66, 0.3), (0.7, 65, 0.3), (1.05, 64, 0.7) };
        foreach (var (t0, n, len) in notes)
        {
            var o = new Osc(Wave.Saw, Rate);
            var f = new Svf(Rate);
            // Only the note at 1.05 s passes this test. Its vibrato is 2% deep instead of 0.4%, so
            // moving the start times can change which note wavers.
            bool last = t0 > 1;
            b.Add(t0, len + 0.25, t => f.LowPass(o.Next(Hz(n) * (1 + (last ? 0.02 * Math.Sin(t * 34) : 0.004 * Math.Sin(t * 25)))), 900 + 600 * Env.Perc(t, 0.04, 0.2), 1.5) * Env.Adsr(t, len, 0.04, 0.1, 0.8, 0.2) * 0.5);
        }
        return Finish(b);
    }

    private static Signal LevelUp()
    {
        var b = New(1.3);
        int[] scale = { 72, 74, 76, 77, 79, 81, 83, 84 };
        for (int i = 0; i < scale.Length; i++) Blip(b, i * 0.045, 0.2, Hz(scale[i]), Hz(scale[i]), Wave.Square, 0.06, 0.18);
        // The chord waits until 0.38 s, after the last scale note has started at 0.315 s, and
        // holds under the bells.
        foreach (var n in new[] { 84, 88, 91 }) Blip(b, 0.38, 0.8, Hz(n), Hz(n), Wave.Triangle, 0.3, 0.22);
        for (int i = 0; i < 6; i++) Bell(b, 0.4 + i * 0.06, Hz(96 + i), 0.08, 0.08);
        b.Echo(0.12, 0.3, 0.25);
        return Finish(b);
    }

    private static Signal HeroHurt()
    {
        var b = New(0.32);
        Blip(b, 0, 0.3, 330, 110, Wave.Square, 0.09, 0.35, 0.2);
        Noise(b, 0, 0.1, _ => 1200, 'l', 0.8, t => Env.Perc(t, 0.001, 0.03), 0.8, 121);
        Thump(b, 0, 160, 60, 0.05, 0.05, 0.6);
        return Finish(b);
    }

    /// <summary>
    /// Variant 1 is slightly brighter and higher than variant 0, with noise at 650 Hz instead of
    /// 500, so alternating steps do not sound identical.
    /// </summary>
    private static Signal Footstep(int variant)
    {
        var b = New(0.09);
        Noise(b, 0, 0.09, _ => 500 + variant * 150, 'l', 0.9, t => Env.Perc(t, 0.002, 0.018), 1.5, 131 + (ulong)variant);
        Thump(b, 0, 120 + variant * 20, 70, 0.02, 0.02, 0.4);
        return Finish(b, -8);
    }

    private static Signal EnemyShot()
    {
        var b = New(0.2);
        var o = new Osc(Wave.Sine, Rate);
        // The 5% wobble, about 25 times a second, is why the oscillator is driven here and not
        // through Blip.
        b.Add(0, 0.2, t => o.Next(Env.Glide(t, 750, 240, 0.16) * (1 + 0.05 * Math.Sin(t * 160))) * Env.Perc(t, 0.003, 0.06) * 0.8);
        return Finish(b, -5);
    }

    private static Signal Charge()
    {
        var b = New(0.5);
        var o = new Osc(Wave.Saw, Rate);
        var f = new Svf(Rate);
        // Pitch triples from 70 to 210 Hz while the cutoff opens from 600 to 1560 Hz, so the
        // build-up is heard in both tone and brightness.
        b.Add(0, 0.48, t => f.LowPass(o.Next(Env.Glide(t, 70, 210, 0.4) * (1 + 0.04 * Math.Sin(t * 50))), 600 + 2000 * t, 2) * Env.Adsr(t, 0.35, 0.05, 0.1, 0.8, 0.12) * 0.6);
        Noise(b, 0, 0.48, t => 1500 + t * 3000, 'b', 1, t => Env.Adsr(t, 0.35, 0.1, 0.1, 0.6, 0.12), 0.4, 141);
        return Finish(b);
    }

    private static Signal Heal()
    {
        var b = New(0.8);
        int[] notes = { 76, 79, 83, 88 };
        for (int i = 0; i < notes.Length; i++)
        {
            var o = new Osc(Wave.Sine, Rate);
            // Copying the note keeps the lambda from capturing i, which is a single variable
            // shared by all passes of a for loop.
            int n = notes[i];
            b.Add(i * 0.07, 0.6, t => o.Next(Hz(n) * (1 + 0.006 * Math.Sin(t * 40))) * Env.Adsr(t, 0.12, 0.03, 0.05, 0.7, 0.35) * 0.3);
        }
        b.Echo(0.13, 0.3, 0.3);
        return Finish(b, -4);
    }

    private static Signal Shockwave()
    {
        var b = New(0.7);
        Thump(b, 0, 90, 35, 0.2, 0.16, 0.9);
        // The added 150 is the floor the sweep sinks to, so the tail stays a low rumble instead of
        // closing completely.
        Noise(b, 0, 0.65, t => 3000 * Math.Exp(-t / 0.15) + 150, 'b', 0.8, t => Env.Perc(t, 0.01, 0.15), 1.2, 151);
        return Finish(b, -2);
    }

    // Sizzling fuse: hiss with random crackles.
    private static Signal Fuse()
    {
        var b = New(0.8);
        Noise(b, 0, 0.8, _ => 6500, 'h', 0.7, t => Env.Adsr(t, 0.7, 0.03, 0.05, 0.5, 0.1) * 0.5, 0.8, 161);
        // This generator places the crackles and also varies their tone, apart from the seeds that
        // make the noise itself.
        var rng = new Rng(162);
        for (int i = 0; i < 14; i++)
        {
            double at = rng.NextDouble() * 0.72;
            // The cutoff lambda draws a new value for each sample from the same generator that
            // picks the start times, so changing the length of a crackle also moves the ones after
            // it.
            Noise(b, at, 0.015, _ => 3000 + rng.NextDouble() * 3000, 'b', 2, t => Env.Perc(t, 0.0005, 0.003), 1.2, 170 + (ulong)i);
        }
        return Finish(b, -5);
    }

    private static Signal Chest()
    {
        var b = New(0.9);
        Noise(b, 0, 0.06, _ => 1500, 'b', 2, t => Env.Perc(t, 0.001, 0.01), 1, 181);
        Blip(b, 0.08, 0.3, Hz(79), Hz(79), Wave.Pulse25, 0.1, 0.25);
        Blip(b, 0.2, 0.55, Hz(84), Hz(84), Wave.Pulse25, 0.2, 0.25);
        // The bells rise in whole tones from note 93 to 101 and start just after the second note.
        for (int i = 0; i < 5; i++) Bell(b, 0.22 + i * 0.06, Hz(93 + i * 2), 0.08, 0.1);
        return Finish(b);
    }

    /// <summary>
    /// The second note is five semitones lower and starts exactly where the first ends, at 0.15 s.
    /// </summary>
    private static Signal Notify()
    {
        var b = New(0.36);
        Blip(b, 0, 0.15, Hz(81), Hz(81), Wave.Square, 0.05, 0.25);
        Blip(b, 0.15, 0.2, Hz(76), Hz(76), Wave.Square, 0.06, 0.25);
        return Finish(b, -4);
    }
}
