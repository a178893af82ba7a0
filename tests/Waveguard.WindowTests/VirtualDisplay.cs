using System.Diagnostics;
using System.Globalization;
using System.Runtime.InteropServices;

namespace Waveguard.WindowTests;

/// <summary>
/// The X display the window tests draw on: the session's own when DISPLAY is set, otherwise a private Xvfb
/// started on a free display number and stopped after the tests. <see cref="Name"/> is null when neither exists.
/// </summary>
public class VirtualDisplay : IDisposable
{
    private readonly Process? _server;

    public VirtualDisplay() : this("1280x1024", mayUseSessionDisplay: true, firstNumber: 90) { }

    /// <param name="screen">Width and height of a private Xvfb's screen.</param>
    /// <param name="mayUseSessionDisplay">False when the tests need that exact screen size, so a private Xvfb is started whatever DISPLAY says.</param>
    /// <param name="firstNumber">The first display number tried; displays started side by side look in ranges of their own, so neither takes the other's socket for its own.</param>
    protected VirtualDisplay(string screen, bool mayUseSessionDisplay, int firstNumber)
    {
        var existing = Environment.GetEnvironmentVariable("DISPLAY");
        if (mayUseSessionDisplay && !string.IsNullOrEmpty(existing))
        {
            Name = existing;
            return;
        }
        var xvfb = FindOnPath("Xvfb");
        if (xvfb is null)
        {
            UnavailableReason = "no display: DISPLAY is not set and Xvfb is not installed";
            return;
        }
        for (var number = firstNumber; number < firstNumber + 100 && Name is null; number++)
        {
            if (File.Exists($"/tmp/.X{number}-lock") || File.Exists($"/tmp/.X11-unix/X{number}")) continue;
            var server = Process.Start(new ProcessStartInfo(xvfb, $":{number} -screen 0 {screen}x24 -nolisten tcp")
            {
                UseShellExecute = false,
                RedirectStandardOutput = true,
                RedirectStandardError = true,
            })!;
            server.OutputDataReceived += (_, _) => { };
            server.ErrorDataReceived += (_, _) => { };
            server.BeginOutputReadLine();
            server.BeginErrorReadLine();
            if (WaitForSocket(number, server))
            {
                _server = server;
                Name = $":{number}";
            }
            else
            {
                if (!server.HasExited) server.Kill();
                server.Dispose();
            }
        }
        if (Name is null) UnavailableReason = "Xvfb is installed but no virtual display could be started";
    }

    /// <summary>The DISPLAY value to run the game with, or null.</summary>
    public string? Name { get; }
    public string UnavailableReason { get; } = "";

    private static bool WaitForSocket(int number, Process server)
    {
        var socket = $"/tmp/.X11-unix/X{number}";
        // The server makes its socket when it is ready to take clients; ten seconds is far beyond a normal start.
        // Another test run may have taken the number a moment before: then the socket is that run's, our server is
        // about to exit, and only the lock file, which holds the owner's process id, tells the two apart.
        bool Ready() => File.Exists(socket) && LockHolder(number) == server.Id;
        SpinWait.SpinUntil(() => server.HasExited || Ready(), TimeSpan.FromSeconds(10));
        return !server.HasExited && Ready();
    }

    private static int? LockHolder(int number)
    {
        try
        {
            return int.TryParse(File.ReadAllText($"/tmp/.X{number}-lock").Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture, out var pid) ? pid : null;
        }
        catch (IOException)
        {
            return null;
        }
    }

    private static string? FindOnPath(string program)
    {
        foreach (var dir in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries))
        {
            var candidate = Path.Combine(dir, program);
            if (File.Exists(candidate)) return candidate;
        }
        return null;
    }

    public void Dispose()
    {
        GC.SuppressFinalize(this);
        if (_server is null) return;
        // A polite stop lets Xvfb remove its lock file and socket, so the display number is free for the next run.
        if (!_server.HasExited && (SendSignal(_server.Id, SigTerm) != 0 || !_server.WaitForExit(5000)))
        {
            _server.Kill();
            _server.WaitForExit(5000);
        }
        _server.Dispose();
    }

    private const int SigTerm = 15;

    [DllImport("libc", EntryPoint = "kill", SetLastError = true)]
    private static extern int SendSignal(int pid, int signal);
}

[CollectionDefinition(Name)]
public sealed class DisplayCollection : ICollectionFixture<VirtualDisplay>
{
    public const string Name = "virtual display";
}

/// <summary>A private 1920×1080 screen, for the game in full screen on a full HD display.</summary>
public sealed class FullHdDisplay : VirtualDisplay
{
    public FullHdDisplay() : base("1920x1080", mayUseSessionDisplay: false, firstNumber: 300) { }
}

[CollectionDefinition(Name)]
public sealed class FullHdDisplayCollection : ICollectionFixture<FullHdDisplay>
{
    public const string Name = "full HD virtual display";
}
