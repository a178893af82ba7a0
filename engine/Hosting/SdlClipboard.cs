using System.Runtime.InteropServices;
using Engine.Platform;

namespace Engine.Hosting;

/// <summary>Puts text on the system's clipboard through SDL, which MonoGame has no call for.</summary>
internal static class SdlClipboard
{
    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate int SetClipboardText(IntPtr utf8Text);

    /// <summary>A copy function for <see cref="HostClipboard.SystemCopy"/>; null (after one warning) when SDL cannot be reached.</summary>
    public static Func<string, bool>? TryCreate()
    {
        if (!SdlLibrary.TryGetExport("SDL_SetClipboardText", out var address))
        {
            Log.Warning($"The SDL library ({string.Join(", ", SdlLibrary.Names)}) could not be reached; text the game copies stays off the system's clipboard.");
            return null;
        }
        var set = Marshal.GetDelegateForFunctionPointer<SetClipboardText>(address);
        return text =>
        {
            var utf8 = Marshal.StringToCoTaskMemUTF8(text);
            try { return set(utf8) == 0; }
            finally { Marshal.FreeCoTaskMem(utf8); }
        };
    }
}
