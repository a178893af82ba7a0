/*
 * Splits a sample into low, band and high outputs at once by running two integrators that carry
 * over from call to call, so one instance serves one stream, fed in order and once per sample.
 */
namespace Waveguard.Tools.Sound.Dsp;

/// <summary>State-variable filter (Chamberlin, twice oversampled for stability up to a third of the sample rate).</summary>
public sealed class Svf
{
    private readonly double _rate;
    private double _low, _band;

    public Svf(int sampleRate) => _rate = sampleRate;

    public double Low { get; private set; }
    public double Band { get; private set; }
    public double High { get; private set; }

    /// <summary>Filters one sample; `q` from 0.5 (soft) to 10 (ringing).</summary>
    public void Process(double input, double cutoff, double q)
    {
        // The divisor 2 * _rate allows for the two passes made per sample. The cutoff is capped
        // first, at about 6785 Hz for a rate of 44100, so higher requests give the same result.
        double f = 2 * Math.Sin(Math.PI * Math.Min(cutoff, _rate / 6.5) / (2 * _rate));
        double damp = 1 / Math.Max(0.5, q);
        double high = 0;
        for (int i = 0; i < 2; i++)
        {
            _low += f * _band;
            high = input - _low - damp * _band;
            _band += f * high;
        }
        Low = _low; Band = _band; High = high;
    }

    public double LowPass(double input, double cutoff, double q = 0.707) { Process(input, cutoff, q); return Low; }
    public double BandPass(double input, double cutoff, double q = 2) { Process(input, cutoff, q); return Band; }
    public double HighPass(double input, double cutoff, double q = 0.707) { Process(input, cutoff, q); return High; }
}
