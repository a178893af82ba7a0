namespace Waveguard.Tools.Sound.Dsp;

/// <summary>Envelope shapes as functions of time in seconds; every shape starts at 0 so notes begin without a click.</summary>
public static class Env
{
    /// <summary>Linear attack, then exponential decay with time constant `decay`.</summary>
    public static double Perc(double t, double attack, double decay) =>
        t < 0 ? 0 : t < attack ? t / attack : Math.Exp(-(t - attack) / decay);

    /// <summary>Attack, decay to sustain, hold until `length`, then release.</summary>
    public static double Adsr(double t, double length, double a, double d, double s, double r)
    {
        if (t < 0) return 0;
        double level = t < a ? t / a : t < a + d ? 1 - (1 - s) * (t - a) / d : s;
        if (t <= length) return level;
        double held = length < a ? length / a : length < a + d ? 1 - (1 - s) * (length - a) / d : s;
        double k = 1 - (t - length) / r;
        return k <= 0 ? 0 : held * k;
    }

    /// <summary>Exponential glide from `from` to `to` over `time` seconds, then held.</summary>
    public static double Glide(double t, double from, double to, double time) =>
        t >= time ? to : from * Math.Pow(to / from, t / time);

    public static double Lerp(double a, double b, double t) => a + (b - a) * Math.Clamp(t, 0, 1);
}
