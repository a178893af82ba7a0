using System.Text.Json;
using System.Text.Json.Serialization;
using Engine.Platform;

namespace Vorn.Kindrel.Sdk;

/// <summary>What the services remember about this device's player between launches.</summary>
public sealed class HalvexIdentity
{
    public string CustomerId { get; set; } = "";
    public TermsState TermsState { get; set; } = TermsState.Unknown;
    public TrackingAuthorizationStatus TrackingStatus { get; set; } = TrackingAuthorizationStatus.NotDetermined;
}

/// <summary>Keeps <see cref="HalvexIdentity"/> as JSON in the data folder ("Services/identity.json"), written atomically.</summary>
public sealed class HalvexIdentityStore
{
    public const string FolderName = "Services";
    public const string FileName = "identity.json";

    /// <summary>Largest identity file read; a real one is about a hundred bytes.</summary>
    public const long MaxFileBytes = FileGuard.OneMegabyte;

    // States by name only: a number such as 99 is no state of the terms or the tracking question.
    private static readonly JsonSerializerOptions Options = new() { WriteIndented = true, Converters = { new JsonStringEnumConverter(allowIntegerValues: false) } };

    public static string FilePath => Path.Combine(DataFolder.Path, FolderName, FileName);

    public bool Exists => File.Exists(FilePath);

    /// <summary>The stored identity; <see cref="HalvexErrorCode.CorruptIdentity"/> when the file cannot be read as one.</summary>
    public HalvexErrorCode TryRead(out HalvexIdentity identity)
    {
        identity = new HalvexIdentity();
        var outcome = FileGuard.TryReadAllText(FilePath, MaxFileBytes, DataFolder.Path, out var text, out _);
        if (outcome == GuardedRead.Missing) return HalvexErrorCode.NoStoredPlayer;
        if (outcome == GuardedRead.Refused) return HalvexErrorCode.CorruptIdentity;
        try
        {
            var read = JsonSerializer.Deserialize<HalvexIdentity>(text, Options);
            if (read is null || !HalvexSession.IsCustomerId(read.CustomerId)
                || !Enum.IsDefined(read.TermsState) || !Enum.IsDefined(read.TrackingStatus)) return HalvexErrorCode.CorruptIdentity;
            identity = read;
            return HalvexErrorCode.None;
        }
        catch (JsonException) { return HalvexErrorCode.CorruptIdentity; }
    }

    /// <summary>Moves an identity that cannot be used aside, so a new player can be registered without losing it; where it went, or null.</summary>
    public string? SetAside()
    {
        try { return AsideFile.Move(FilePath); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"The services identity '{FilePath}' could not be moved aside: {e.Message}");
            return null;
        }
    }

    public HalvexErrorCode TryWrite(HalvexIdentity identity)
    {
        try
        {
            AtomicFile.WriteAllText(FilePath, JsonSerializer.Serialize(identity, Options));
            return HalvexErrorCode.None;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Could not write the services identity to '{FilePath}': {e.Message}");
            return HalvexErrorCode.StorageUnavailable;
        }
    }
}
