using System.Diagnostics;
using System.Reflection;

namespace Waveguard.WindowTests;

/// <summary>Starts the built game executable and waits for it, with a time limit.</summary>
internal static class GameProcess
{
    public sealed record Result(int ExitCode, string Output, string Errors);

    public static string OutputFolder =>
        typeof(GameProcess).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>().Single(a => a.Key == "DesktopOutput").Value!;

    public static Result Run(IReadOnlyList<string> args, string? display = null, TimeSpan? limit = null, IReadOnlyDictionary<string, string>? environment = null)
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

        using var process = Process.Start(info) ?? throw new InvalidOperationException("Could not start 'dotnet' to run the game.");
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(limit ?? TimeSpan.FromSeconds(90)))
        {
            process.Kill(entireProcessTree: true);
            process.WaitForExit();
            throw new TimeoutException($"The game did not exit in time; its errors so far:\n{errors.Result}");
        }
        return new Result(process.ExitCode, output.Result, errors.Result);
    }
}
