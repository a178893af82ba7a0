using System.ComponentModel;
using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Engine.Platform;

/// <summary>
/// Asks the system to open a link or a folder with what the player set for it: xdg-open on Linux, open on macOS,
/// the URL handler on Windows. The handler is started directly with an argument list, never through a shell, so
/// nothing in the target can be read as a command.
/// </summary>
public static class SystemOpener
{
    public static OSPlatform CurrentPlatform =>
        OperatingSystem.IsWindows() ? OSPlatform.Windows : OperatingSystem.IsMacOS() ? OSPlatform.OSX : OSPlatform.Linux;

    /// <summary>The command that opens <paramref name="target"/> on the given system; a target with control characters is refused.</summary>
    public static ProcessStartInfo BuildCommand(string target, OSPlatform platform)
    {
        // A target that began with '-' would be read by the handler as one of its options.
        if (target.Length == 0 || target.Any(char.IsControl) || target[0] == '-')
            throw new ArgumentException($"'{target}' is not something the system is asked to open.", nameof(target));
        var info = new ProcessStartInfo { UseShellExecute = false, CreateNoWindow = true };
        if (platform == OSPlatform.Windows)
        {
            info.FileName = "rundll32";
            info.ArgumentList.Add("url.dll,FileProtocolHandler");
        }
        else info.FileName = platform == OSPlatform.OSX ? "open" : "xdg-open";
        info.ArgumentList.Add(target);
        return info;
    }

    /// <summary>Starts <paramref name="command"/>; a system without a handler is reported in the log, never fatal.</summary>
    public static bool TryStart(ProcessStartInfo command, string what)
    {
        try
        {
            using var process = Process.Start(command);
            return true;
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException or PlatformNotSupportedException)
        {
            Log.Warning($"{what} could not be opened ('{command.FileName}' failed: {e.Message}).");
            return false;
        }
    }
}
