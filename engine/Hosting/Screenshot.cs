using Engine.Platform;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Engine.Hosting;

/// <summary>Writes what the back buffer holds (the frame just drawn, before it is presented) to a PNG file.</summary>
internal static class Screenshot
{
    public static bool TrySave(GraphicsDevice device, string path)
    {
        try
        {
            var width = device.PresentationParameters.BackBufferWidth;
            var height = device.PresentationParameters.BackBufferHeight;
            var pixels = new Color[width * height];
            device.GetBackBufferData(pixels);
            // The window has no use for alpha; an opaque image shows what the player saw.
            for (var i = 0; i < pixels.Length; i++) pixels[i].A = 255;
            using var texture = new Texture2D(device, width, height);
            texture.SetData(pixels);
            var directory = Path.GetDirectoryName(Path.GetFullPath(path));
            if (!string.IsNullOrEmpty(directory)) Directory.CreateDirectory(directory);
            using (var stream = File.Create(path)) texture.SaveAsPng(stream, width, height);
            Log.Info($"Screenshot written to '{path}' ({width}×{height}).");
            return true;
        }
        catch (Exception e)
        {
            Log.Exception(e, $"writing the screenshot '{path}'");
            return false;
        }
    }
}
