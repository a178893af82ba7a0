/*
 * Run takes each colour from sRGB to linear light, applies a simulation matrix, converts to Lab
 * and measures every pair, once per simulation. It returns the combined verdict with a text report
 * and leaves the reaction to the caller. SimulateColour uses the same matrices but converts back
 * to sRGB bytes, so its result can be displayed.
 */
using System.Globalization;
using System.Text;
using SkiaSharp;

namespace Waveguard.Tools.Art.Checks;

/// <summary>
/// Simulates protanopia, deuteranopia and tritanopia (Machado, Oliveira and Fernandes 2009, severity 1,
/// applied in linear RGB) and measures how far apart every pair of tier colours stays, as CIE ΔE76 in
/// Lab. The build fails when any pair falls below the threshold, so a palette edit cannot quietly make
/// two tiers look alike to a colour-blind player.
/// </summary>
public static class ColourBlindCheck
{
    public const double MinimumDeltaE = 30;

    /// <summary>
    /// Each matrix row holds the weights of linear red, green and blue for one output channel. The
    /// rows sum to about 1, which keeps greys and white unchanged. The identity matrix puts normal
    /// vision through the same test.
    /// </summary>
    private static readonly (string Name, double[,] M)[] Simulations =
    {
        ("normal", new double[,] { { 1, 0, 0 }, { 0, 1, 0 }, { 0, 0, 1 } }),
        ("protanopia", new[,] { { 0.152286, 1.052583, -0.204868 }, { 0.114503, 0.786281, 0.099216 }, { -0.003882, -0.048116, 1.051998 } }),
        ("deuteranopia", new[,] { { 0.367322, 0.860646, -0.227968 }, { 0.280085, 0.672501, 0.047413 }, { -0.011820, 0.042940, 0.968881 } }),
        ("tritanopia", new[,] { { 1.255528, -0.076749, -0.178779 }, { -0.078411, 0.930809, 0.147602 }, { 0.004733, 0.691367, 0.303900 } }),
    };

    public static (bool Ok, string Report) Run(IReadOnlyList<(string Name, SKColor Color)> colours)
    {
        var inv = CultureInfo.InvariantCulture;
        var sb = new StringBuilder();
        bool ok = true;
        sb.AppendLine(CultureInfo.InvariantCulture, $"Tier colour distances (CIE ΔE76 in Lab), threshold {MinimumDeltaE}");
        foreach (var (sim, m) in Simulations)
        {
            var lab = colours.Select(c => ToLab(Simulate(c.Color, m))).ToArray();
            // With fewer than two colours no pair is measured, so min keeps this start value and
            // the simulation passes.
            double min = double.MaxValue; string minPair = "";
            var parts = new List<string>();
            for (int i = 0; i < colours.Count; i++)
                for (int j = i + 1; j < colours.Count; j++)
                {
                    double d = Distance(lab[i], lab[j]);
                    parts.Add($"{colours[i].Name}-{colours[j].Name} {d.ToString("0.0", inv)}");
                    if (d < min) { min = d; minPair = $"{colours[i].Name}-{colours[j].Name}"; }
                }
            bool passed = min >= MinimumDeltaE;
            // Accumulates instead of returning early, so the report covers every simulation even
            // after one has failed.
            ok &= passed;
            sb.AppendLine(CultureInfo.InvariantCulture, $"{sim,-13} min {min.ToString("0.0", inv)} ({minPair}) {(passed ? "ok" : "TOO CLOSE")}: {string.Join(", ", parts)}");
        }
        return (ok, sb.ToString());
    }

    /// <summary>
    /// The name must match a SimulationNames entry exactly, including case; Single throws
    /// otherwise. The var pattern unpacks the tuple within the expression.
    /// </summary>
    public static SKColor SimulateColour(SKColor c, string simulation) =>
        Simulate(c, Simulations.Single(s => s.Name == simulation).M) is var (r, g, b)
            ? new SKColor(ToByte(r), ToByte(g), ToByte(b)) : c;

    public static IEnumerable<string> SimulationNames => Simulations.Select(s => s.Name);

    private static byte ToByte(double linear) => (byte)Math.Round(Math.Clamp(ToSrgb(linear), 0, 1) * 255);

    private static (double R, double G, double B) Simulate(SKColor c, double[,] m)
    {
        double r = ToLinear(c.Red / 255.0), g = ToLinear(c.Green / 255.0), b = ToLinear(c.Blue / 255.0);
        // Negative weights and weights above 1 can leave the valid range: pure red under
        // tritanopia gives R 1.256 and G -0.078, clamped to 1 and 0.
        return (Math.Clamp(m[0, 0] * r + m[0, 1] * g + m[0, 2] * b, 0, 1),
                Math.Clamp(m[1, 0] * r + m[1, 1] * g + m[1, 2] * b, 0, 1),
                Math.Clamp(m[2, 0] * r + m[2, 1] * g + m[2, 2] * b, 0, 1));
    }

    /// <summary>
    /// Expects 0 to 1. Dark values take the straight segment: byte 10 is 0.0392 and gives 0.0030,
    /// while byte 11 (0.0431) already uses the power curve.
    /// </summary>
    private static double ToLinear(double v) => v <= 0.04045 ? v / 12.92 : Math.Pow((v + 0.055) / 1.055, 2.4);

    private static double ToSrgb(double v) => v <= 0.0031308 ? v * 12.92 : 1.055 * Math.Pow(v, 1 / 2.4) - 0.055;

    private static (double L, double A, double B) ToLab((double R, double G, double B) lin)
    {
        // Converts linear RGB to XYZ, with X and Z divided by the white point so that white comes
        // out near (1, 1, 1), hence L 100 with A and B near 0.
        double x = (0.4124 * lin.R + 0.3576 * lin.G + 0.1805 * lin.B) / 0.95047;
        double y = 0.2126 * lin.R + 0.7152 * lin.G + 0.0722 * lin.B;
        double z = (0.0193 * lin.R + 0.1192 * lin.G + 0.9505 * lin.B) / 1.08883;
        // The straight part replaces the cube root near zero, where that gets too steep. Black
        // gives 16/116, so L is exactly the expected 0.
        static double F(double t) => t > 0.008856 ? Math.Cbrt(t) : 7.787 * t + 16.0 / 116;
        double fx = F(x), fy = F(y), fz = F(z);
        return (116 * fy - 16, 500 * (fx - fy), 200 * (fy - fz));
    }

    private static double Distance((double L, double A, double B) a, (double L, double A, double B) b) =>
        Math.Sqrt((a.L - b.L) * (a.L - b.L) + (a.A - b.A) * (a.A - b.A) + (a.B - b.B) * (a.B - b.B));
}
