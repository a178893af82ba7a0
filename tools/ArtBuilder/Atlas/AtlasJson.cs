using System.Globalization;
using System.Text;

namespace Waveguard.Tools.Art.Atlas;

/// <summary>
/// Writes atlas.json: image name, default pixels per unit and one region per line (stable order by
/// name, so a changed sprite shows as a one-line diff). Pivot is y-up: (0,0) is the bottom-left.
/// </summary>
public static class AtlasJson
{
    public static byte[] Write(string imageName, int pixelsPerUnit, IEnumerable<PlacedSprite> placed)
    {
        var inv = CultureInfo.InvariantCulture;
        var sb = new StringBuilder();
        sb.Append("{\"image\":\"").Append(imageName).Append("\",\"pixelsPerUnit\":").Append(pixelsPerUnit).Append(",\"regions\":[\n");
        bool first = true;
        foreach (var p in placed.OrderBy(p => p.Sprite.Name, StringComparer.Ordinal))
        {
            var s = p.Sprite;
            if (!first) sb.Append(",\n");
            first = false;
            sb.Append("{\"name\":\"").Append(s.Name).Append("\",\"x\":").Append(p.X).Append(",\"y\":").Append(p.Y)
              .Append(",\"w\":").Append(s.Bitmap.Width).Append(",\"h\":").Append(s.Bitmap.Height)
              .Append(",\"pivot\":[").Append(s.Pivot.X.ToString("0.###", inv)).Append(',').Append(s.Pivot.Y.ToString("0.###", inv)).Append(']')
              .Append(",\"border\":[").Append(s.Border.L).Append(',').Append(s.Border.B).Append(',').Append(s.Border.R).Append(',').Append(s.Border.T).Append(']');
            if (s.Ppu is int ppu) sb.Append(",\"ppu\":").Append(ppu);
            sb.Append('}');
        }
        sb.Append("\n]}\n");
        return Encoding.UTF8.GetBytes(sb.ToString());
    }
}
