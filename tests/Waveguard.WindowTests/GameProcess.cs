using System.Diagnostics;
using System.Reflection;

namespace Waveguard.WindowTests;

/// <summary>Starts the built game executable and waits for it, with a time limit.</summary>
internal static class GameProcess
{
    public sealed record Result(int ExitCode, string Output, string Errors);

    public static string OutputFolder =>
        typeof(GameProcess).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>().Single(a => a.Key == "DesktopOutput").Value!;

    /// <summary>How long a game started by a test may run before it counts as hung.</summary>
    public static readonly TimeSpan ExitLimit = TimeSpan.FromSeconds(90);

    public static Result Run(IReadOnlyList<string> args, string? display = null, TimeSpan? limit = null, IReadOnlyDictionary<string, string>? environment = null)
    {
        using var running = Start(args, display, environment);
        return running.WaitForExit(limit ?? ExitLimit);
    }

    /// <summary>Starts the game and returns at once, so that a test can act on its window while it runs.</summary>
    public static Running Start(IReadOnlyList<string> args, string? display = null, IReadOnlyDictionary<string, string>? environment = null)
    {
        var dll = Path.Combine(OutputFolder, "Waveguard.Desktop.dll");
        if (!File.Exists(dll)) throw new FileNotFoundException($"The game is not built: '{dll}' is missing.", dll);
        var info = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        info.ArgumentList.Add(dll);
        foreach (var arg in args) info.ArgumentList.Add(arg);
        if (display is not null) info.Environment["DISPLAY"] = display;
        // No GPU on test machines: Mesa's software rasteriser draws the frames.
        info.Environment["LIBGL_ALWAYS_SOFTWARE"] = "1";
        if (environment is not null)
            foreach (var (name, value) in environment) info.Environment[name] = value;
        var process = Process.Start(info) ?? throw new InvalidOperationException("Could not start 'dotnet' to run the game.");
        return new Running(process);
    }

    /// <summary>A started game; disposing it ends the game if it still runs.</summary>
    public sealed class Running : IDisposable
    {
        private readonly Process _process;
        private readonly Task<string> _output;
        private readonly Task<string> _errors;

        internal Running(Process process)
        {
            _process = process;
            _output = process.StandardOutput.ReadToEndAsync();
            _errors = process.StandardError.ReadToEndAsync();
        }

        public int Id => _process.Id;
        public bool HasExited => _process.HasExited;

        public Result WaitForExit(TimeSpan limit)
        {
            if (!_process.WaitForExit(limit))
            {
                _process.Kill(entireProcessTree: true);
                _process.WaitForExit();
                throw new TimeoutException($"The game did not exit in time; its errors so far:\n{_errors.Result}");
            }
            return new Result(_process.ExitCode, _output.Result, _errors.Result);
        }

        public void Dispose()
        {
            if (!_process.HasExited)
            {
                _process.Kill(entireProcessTree: true);
                _process.WaitForExit();
            }
            _process.Dispose();
        }
    }
}
