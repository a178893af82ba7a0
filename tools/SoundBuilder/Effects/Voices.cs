using Waveguard.Tools.Sound.Dsp;

namespace Waveguard.Tools.Sound.Effects;

/// <summary>The building blocks of the toy sound palette: pitched blips, filtered noise, bells and thumps.</summary>
public static class Voices
{
    public const int Rate = 44100;

    public static double Hz(double midi) => 440 * Math.Pow(2, (midi - 69) / 12);

    /// <summary>A pitched note gliding from f0 to f1 with a percussive envelope.</summary>
    public static void Blip(Signal b, double start, double dur, double f0, double f1, Wave wave, double decay, double gain, double glide = -1)
    {
        var osc = new Osc(wave, b.SampleRate);
        double g = glide < 0 ? dur : glide;
        b.Add(start, dur, t => osc.Next(Env.Glide(t, f0, f1, g)) * Env.Perc(t, 0.002, decay) * gain);
    }

    /// <summary>Filtered noise; `cutoff(t)` in Hz, `mode` low/band/high.</summary>
    public static void Noise(Signal b, double start, double dur, Func<double, double> cutoff, char mode, double q, Func<double, double> env, double gain, ulong seed)
    {
        var rng = new Rng(seed);
        var f = new Svf(b.SampleRate);
        b.Add(start, dur, t =>
        {
            double n = rng.Noise();
            f.Process(n, cutoff(t), q);
            double v = mode switch { 'l' => f.Low, 'b' => f.Band, _ => f.High };
            return v * env(t) * gain;
        });
    }

    /// <summary>A bell: a sine with two inharmonic partials, the upper ones dying first.</summary>
    public static void Bell(Signal b, double start, double freq, double decay, double gain)
    {
        var o1 = new Osc(Wave.Sine, b.SampleRate);
        var o2 = new Osc(Wave.Sine, b.SampleRate);
        var o3 = new Osc(Wave.Sine, b.SampleRate);
        b.Add(start, decay * 6, t =>
            (o1.Next(freq) * Env.Perc(t, 0.002, decay)
             + 0.45 * o2.Next(freq * 2.76) * Env.Perc(t, 0.002, decay * 0.45)
             + 0.25 * o3.Next(freq * 5.4) * Env.Perc(t, 0.001, decay * 0.2)) * gain);
    }

    /// <summary>A low body hit: a sine that drops in pitch fast (kick drums, thuds, booms).</summary>
    public static void Thump(Signal b, double start, double f0, double f1, double pitchTime, double decay, double gain)
    {
        var osc = new Osc(Wave.Sine, b.SampleRate);
        b.Add(start, decay * 6, t => osc.Next(Env.Glide(t, f0, f1, pitchTime)) * Env.Perc(t, 0.001, decay) * gain);
    }

    /// <summary>Soft saturation that keeps peaks round (toy speakers, not harsh digital clipping).</summary>
    public static void Saturate(Signal b, double drive) => b.Apply(s => Math.Tanh(s * drive) / Math.Tanh(drive));
}
