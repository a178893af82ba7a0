using SkiaSharp;

namespace Waveguard.Tools.Art.Core;

/// <summary>
/// The "neon toybox" palette: candy-bright toys with thick ink outlines on deep indigo floors.
/// Every painter takes its colours from here so the whole atlas holds one look.
/// </summary>
public static class Palette
{
    public static readonly SKColor Ink = Raster.Hex("#1B1035");
    public static readonly SKColor Night = Raster.Hex("#2A1A5E");
    public static readonly SKColor Cream = Raster.Hex("#FAF8E0");
    public static readonly SKColor Positive = Raster.Hex("#5EBC01");
    public static readonly SKColor Negative = Raster.Hex("#F30035");
    public static readonly SKColor Gold = Raster.Hex("#FFC53D");
    public static readonly SKColor Pink = Raster.Hex("#FF4FA3");
    public static readonly SKColor Cyan = Raster.Hex("#35E0FF");

    /// <summary>Card colours of tiers I–IV, chosen to stay apart under the three colour-blindness types (see ColourBlindCheck).</summary>
    public static readonly (string Name, SKColor Color, SKColor Outline)[] Tiers =
    {
        ("I", Raster.Hex("#C7CEDD"), Raster.Hex("#FFFFFF")),
        ("II", Raster.Hex("#1FAE5A"), Raster.Hex("#7CFFB0")),
        ("III", Raster.Hex("#4F55FF"), Raster.Hex("#8FB4FF")),
        ("IV", Raster.Hex("#FFC21A"), Raster.Hex("#FFE7A0")),
    };

    public static readonly (string Name, SKColor Color)[] Buttons =
    {
        ("green", Raster.Hex("#34C759")),
        ("blue", Raster.Hex("#3D8BFF")),
        ("red", Raster.Hex("#FF3B5C")),
        ("yellow", Raster.Hex("#FFC53D")),
        ("purple", Raster.Hex("#9B5CFF")),
        ("grey", Raster.Hex("#8A90A6")),
    };
}
