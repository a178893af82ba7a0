namespace Waveguard.Tools.Sound.Dsp;

/// <summary>A mono float signal with the mixing, shaping and level operations the generators share.</summary>
public sealed class Signal
{
    public Signal(int sampleRate, double seconds)
    {
        SampleRate = sampleRate;
        Samples = new double[(int)Math.Ceiling(seconds * sampleRate)];
    }

    public int SampleRate { get; }
    public double[] Samples { get; }
    public int Length => Samples.Length;
    public double Seconds => (double)Length / SampleRate;

    /// <summary>Adds `render(t)` for t in seconds from `start` for `duration` seconds (clipped to the buffer).</summary>
    public void Add(double start, double duration, Func<double, double> render)
    {
        int s0 = (int)Math.Round(start * SampleRate), n = (int)Math.Round(duration * SampleRate);
        for (int i = 0; i < n; i++)
        {
            int k = s0 + i;
            if (k < 0 || k >= Length) continue;
            Samples[k] += render((double)i / SampleRate);
        }
    }

    public void Apply(Func<double, double> shape)
    {
        for (int i = 0; i < Length; i++) Samples[i] = shape(Samples[i]);
    }

    public double Peak() => Samples.Length == 0 ? 0 : Samples.Max(Math.Abs);

    /// <summary>Scales so the loudest sample sits at `dbfs` (e.g. −3).</summary>
    public void Normalize(double dbfs)
    {
        double peak = Peak();
        if (peak <= 0) throw new InvalidOperationException("Cannot normalise a silent sound");
        double gain = Math.Pow(10, dbfs / 20) / peak;
        for (int i = 0; i < Length; i++) Samples[i] *= gain;
    }

    /// <summary>Short fade at both ends so a one-shot never starts or stops on a step.</summary>
    public void FadeEdges(double inSeconds, double outSeconds)
    {
        int fi = (int)(inSeconds * SampleRate), fo = (int)(outSeconds * SampleRate);
        for (int i = 0; i < fi && i < Length; i++) Samples[i] *= (double)i / fi;
        for (int i = 0; i < fo && i < Length; i++) Samples[Length - 1 - i] *= (double)i / fo;
    }

    /// <summary>Feedback echo: a copy every `delay` seconds, each `feedback` quieter, low-passed a little.</summary>
    public void Echo(double delay, double feedback, double mix)
    {
        int d = (int)(delay * SampleRate);
        var wet = new double[Length];
        double lp = 0;
        for (int i = d; i < Length; i++)
        {
            lp += 0.35 * ((Samples[i - d] + wet[i - d] * feedback) - lp);
            wet[i] = lp;
        }
        for (int i = 0; i < Length; i++) Samples[i] += wet[i] * mix;
    }
}
