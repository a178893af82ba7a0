using System.Diagnostics;
using System.Text.Json;
using Project.Game.Autoplay;

namespace Waveguard.Sim.Runs;

/// <summary>
/// Plays one run in a process of the game's own executable (copied beside the simulator when it is built) and reads
/// the figures it writes. A run that fails to start, stops with an error or writes nothing is a fault of the game
/// and is reported with what the game printed.
/// </summary>
public static class GameProcess
{
    /// <summary>Far beyond the longest stage played headless; only a stuck run reaches it.</summary>
    public static readonly TimeSpan Limit = TimeSpan.FromMinutes(20);

    public static async Task<RunRecord> PlayAsync(RunRequest request, CancellationToken cancel)
    {
        var results = Path.Combine(Path.GetTempPath(), $"waveguard-sim-{Guid.NewGuid():N}.json");
        var start = StartInfo();
        foreach (var argument in request.Arguments(results)) start.ArgumentList.Add(argument);
        try
        {
            using var process = Process.Start(start) ?? throw new SimException($"The game could not be started from '{start.FileName}'.");
            var output = process.StandardOutput.ReadToEndAsync(cancel);
            var errors = process.StandardError.ReadToEndAsync(cancel);
            using var limit = CancellationTokenSource.CreateLinkedTokenSource(cancel);
            limit.CancelAfter(Limit);
            try
            {
                await process.WaitForExitAsync(limit.Token);
            }
            catch (OperationCanceledException)
            {
                process.Kill(entireProcessTree: true);
                if (cancel.IsCancellationRequested) throw;
                throw new SimException($"The game's run {Describe(request)} did not end within {Limit.TotalMinutes} minutes.");
            }
            await output;
            var printed = await errors;
            if (process.ExitCode == 2 && request.Danger is not null && printed.Contains("--danger", StringComparison.Ordinal))
                throw new SimException($"The game refused '--danger': this build of the game has no danger levels. It said: {printed.Trim()}");
            if (process.ExitCode != 0)
                throw new SimException($"The game's run {Describe(request)} exited with {process.ExitCode}: {Tail(printed)}");
            if (!File.Exists(results))
                throw new SimException($"The game's run {Describe(request)} wrote no results to '{results}'.");
            await using var stream = File.OpenRead(results);
            return await JsonSerializer.DeserializeAsync<RunRecord>(stream, RunRecord.JsonOptions, cancel)
                ?? throw new SimException($"The results of run {Describe(request)} in '{results}' are empty.");
        }
        finally
        {
            if (File.Exists(results)) File.Delete(results);
        }
    }

    private static ProcessStartInfo StartInfo()
    {
        var folder = AppContext.BaseDirectory;
        var library = Path.Combine(folder, "Waveguard.Desktop.dll");
        if (!File.Exists(library)) throw new SimException($"The game is missing beside the simulator: '{library}' does not exist. Build the simulator again.");
        var start = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            WorkingDirectory = folder,
        };
        start.ArgumentList.Add(library);
        return start;
    }

    private static string Describe(RunRequest request) =>
        $"(stage {request.Stage}, seed {request.Seed}{(request.Hero is null ? "" : ", hero " + request.Hero)}{(request.Family is null ? "" : ", family " + request.Family)})";

    private static string Tail(string text)
    {
        var trimmed = text.Trim();
        return trimmed.Length <= 2000 ? trimmed : "…" + trimmed[^2000..];
    }
}

/// <summary>A fault the simulator reports in one line and stops on.</summary>
public sealed class SimException(string message) : Exception(message);
