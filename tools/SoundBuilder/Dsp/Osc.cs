/*
 * Generates one waveform sample per call to Next, keeping the phase between calls, so each
 * simultaneous voice needs its own Osc.
 */
namespace Waveguard.Tools.Sound.Dsp;

public enum Wave { Sine, Triangle, Saw, Square, Pulse25 }

/// <summary>
/// Phase-accumulating oscillator. Saw and square use PolyBLEP corrections so high notes do not alias
/// into a harsh fizz.
/// </summary>
public sealed class Osc
{
    private readonly Wave _wave;
    private readonly double _rate;
    private double _phase;

    /// <summary>
    /// The starting phase is a fraction of a cycle from 0 up to 1, not radians.
    /// </summary>
    public Osc(Wave wave, int sampleRate, double phase = 0)
    {
        _wave = wave;
        _rate = sampleRate;
        _phase = phase;
    }

    public double Next(double freq)
    {
        double dt = freq / _rate;
        double p = _phase;
        _phase += dt;
        if (_phase >= 1) _phase -= Math.Floor(_phase);
        return _wave switch
        {
            Wave.Sine => Math.Sin(2 * Math.PI * p),
            Wave.Triangle => 1 - 4 * Math.Abs(p - 0.5),
            Wave.Saw => 2 * p - 1 - Blep(p, dt),
            Wave.Square => (p < 0.5 ? 1 : -1) + Blep(p, dt) - Blep((p + 0.5) % 1, dt),
            Wave.Pulse25 => (p < 0.25 ? 1 : -1) + Blep(p, dt) - Blep((p + 0.75) % 1, dt),
            _ => 0,
        };
    }

    /// <summary>
    /// Smooths a jump at phase 0 within one sample step either side and returns 0 elsewhere.
    /// Callers shift p to bring other edges there: Pulse25 adds 0.75 for its drop at 0.25.
    /// </summary>
    private static double Blep(double t, double dt)
    {
        if (dt <= 0) return 0;
        if (t < dt) { t /= dt; return t + t - t * t - 1; }
        if (t > 1 - dt) { t = (t - 1) / dt; return t * t + t + t + 1; }
        return 0;
    }
}
