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

    private static readonly JsonSerializerOptions Options = new() { WriteIndented = true, Converters = { new JsonStringEnumConverter() } };

    public static string FilePath => Path.Combine(DataFolder.Path, FolderName, FileName);

    public bool Exists => File.Exists(FilePath);

    /// <summary>The stored identity; <see cref="HalvexErrorCode.CorruptIdentity"/> when the file cannot be read as one.</summary>
    public HalvexErrorCode TryRead(out HalvexIdentity identity)
    {
        identity = new HalvexIdentity();
        if (!Exists) return HalvexErrorCode.NoStoredPlayer;
        try
        {
            var read = JsonSerializer.Deserialize<HalvexIdentity>(File.ReadAllText(FilePath), Options);
            if (read is null || string.IsNullOrWhiteSpace(read.CustomerId)) return HalvexErrorCode.CorruptIdentity;
            identity = read;
            return HalvexErrorCode.None;
        }
        catch (JsonException) { return HalvexErrorCode.CorruptIdentity; }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return HalvexErrorCode.StorageUnavailable; }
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
