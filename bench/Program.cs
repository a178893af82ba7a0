using Waveguard.Bench;

// Each verb is one benchmark: `dotnet run -c Release --project bench -- physics`.
var verbs = new Dictionary<string, Func<string[], int>>(StringComparer.OrdinalIgnoreCase)
{
    ["physics"] = PhysicsBench.Run,
    ["projectiles"] = ProjectileBench.Run,
    ["arena"] = ArenaBench.Run,
    ["wave"] = WaveBench.Run,
    ["startup"] = StartupBench.Run,
};

if (args.Length == 0 || !verbs.TryGetValue(args[0], out var run))
{
    Console.Error.WriteLine($"Usage: Waveguard.Bench <{string.Join("|", verbs.Keys)}> [options]");
    return args.Length == 0 ? 0 : 2;
}
return run(args[1..]);
