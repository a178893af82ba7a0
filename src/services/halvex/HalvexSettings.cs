using System.Text.Json;
using Engine.Platform;
using Environment = Vorn.Kindrel.HalvexWrapper.Environment;

namespace Vorn.Kindrel;

/// <summary>
/// How this build reaches the publisher's services: the endpoint, the client id and the client secret, and whether the
/// platform asks the tracking question. Read from the environment first, then from "services.json" in the data
/// folder; nothing here is built into the game. The secret never appears in <see cref="ToString"/> or in a log line.
/// </summary>
public sealed class HalvexSettings
{
    public const string FileName = "services.json";
    public const string EnvironmentVariable = "WAVEGUARD_SERVICES_ENVIRONMENT";
    public const string ClientIdVariable = "WAVEGUARD_SERVICES_CLIENT_ID";
    public const string ClientSecretVariable = "WAVEGUARD_SERVICES_CLIENT_SECRET";
    public const string AskTrackingVariable = "WAVEGUARD_SERVICES_ASK_TRACKING";

    public Environment Environment { get; init; } = Environment.Production;
    public string ClientId { get; init; } = "";
    public string ClientSecret { get; init; } = "";
    /// <summary>Desktop systems have no tracking question of their own; a build can ask it anyway.</summary>
    public bool AskTracking { get; init; }

    public static string FilePath => Path.Combine(DataFolder.Path, FileName);

    /// <summary>The settings in force: each value from the environment when set there, else from the file, else its default.</summary>
    public static HalvexSettings Load(Func<string, string?>? readVariable = null)
    {
        readVariable ??= System.Environment.GetEnvironmentVariable;
        var file = ReadFile();
        return new HalvexSettings
        {
            Environment = ParseEnvironment(readVariable(EnvironmentVariable)) ?? file.Environment,
            ClientId = NonEmpty(readVariable(ClientIdVariable)) ?? file.ClientId,
            ClientSecret = NonEmpty(readVariable(ClientSecretVariable)) ?? file.ClientSecret,
            AskTracking = ParseBool(readVariable(AskTrackingVariable)) ?? file.AskTracking,
        };
    }

    public override string ToString() =>
        $"{Environment}, client id {(ClientId.Length > 0 ? "set" : "not set")}, client secret {(ClientSecret.Length > 0 ? "set" : "not set")}";

    private sealed class FileSettings
    {
        public Environment Environment { get; set; } = Environment.Production;
        public string ClientId { get; set; } = "";
        public string ClientSecret { get; set; } = "";
        public bool AskTracking { get; set; }
    }

    private static readonly JsonSerializerOptions FileOptions = new()
    {
        PropertyNameCaseInsensitive = true,
        Converters = { new System.Text.Json.Serialization.JsonStringEnumConverter() },
    };

    /// <summary>Largest settings file read; a real one is a few hundred bytes.</summary>
    public const long MaxFileBytes = FileGuard.OneMegabyte;

    private static FileSettings ReadFile()
    {
        var path = FilePath;
        var outcome = FileGuard.TryReadAllText(path, MaxFileBytes, DataFolder.Path, out var text, out var problem);
        if (outcome == GuardedRead.Missing) return new FileSettings();
        if (outcome == GuardedRead.Refused)
        {
            Log.Warning($"Services settings '{path}' are not read ({problem}); the defaults are used.");
            return new FileSettings();
        }
        try
        {
            var settings = JsonSerializer.Deserialize<FileSettings>(text, FileOptions) ?? new FileSettings();
            // A number names no endpoint unless it is one of the environments; the rest of the file still holds.
            if (!Enum.IsDefined(settings.Environment))
            {
                Log.Warning($"Services settings '{path}': \"environment\" {(int)settings.Environment} is none of {string.Join(", ", Enum.GetNames<Environment>())}; {Environment.Production} is used.");
                settings.Environment = Environment.Production;
            }
            return settings;
        }
        catch (JsonException e)
        {
            // The message names the file and the place of the fault, never its content (it holds the secret).
            Log.Warning($"Services settings '{path}' could not be read ({e.GetType().Name}); the defaults are used.");
            return new FileSettings();
        }
    }

    private static string? NonEmpty(string? value) => string.IsNullOrWhiteSpace(value) ? null : value.Trim();

    private static Environment? ParseEnvironment(string? value) =>
        Enum.TryParse<Environment>(value, ignoreCase: true, out var parsed) && Enum.IsDefined(parsed) ? parsed : null;

    private static bool? ParseBool(string? value) => value?.Trim().ToLowerInvariant() switch
    {
        "1" or "true" or "yes" => true,
        "0" or "false" or "no" => false,
        _ => null,
    };
}
