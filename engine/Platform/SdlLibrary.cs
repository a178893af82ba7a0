using System.Runtime.InteropServices;
using Microsoft.Xna.Framework;

namespace Engine.Platform;

/// <summary>The SDL library that MonoGame's desktop window runs on, reached for the few calls MonoGame does not offer.</summary>
internal static class SdlLibrary
{
    public static readonly string[] Names = ["libSDL2-2.0.so.0", "SDL2.dll", "libSDL2-2.0.0.dylib", "libSDL2.dylib"];

    /// <summary>The address of <paramref name="export"/> in the first of <see cref="Names"/> that loads and has it.</summary>
    public static bool TryGetExport(string export, out IntPtr address)
    {
        foreach (var name in Names)
        {
            if (NativeLibrary.TryLoad(name, typeof(Game).Assembly, null, out var library) && NativeLibrary.TryGetExport(library, export, out address))
                return true;
        }
        address = IntPtr.Zero;
        return false;
    }
}
