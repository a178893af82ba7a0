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

    /// <summary>
    /// The identity as the serializer writes it with <see cref="Options"/>, written field by field: a first start
    /// writes a new identity on the way to the first menu, and the serializer would first learn the type by reflection.
    /// </summary>
    internal static string ToJson(HalvexIdentity identity)
    {
        var buffer = new System.Buffers.ArrayBufferWriter<byte>(256);
        using (var writer = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            writer.WriteStartObject();
            writer.WriteString(nameof(HalvexIdentity.CustomerId), identity.CustomerId);
            writer.WriteString(nameof(HalvexIdentity.TermsState), identity.TermsState.ToString());
            writer.WriteString(nameof(HalvexIdentity.TrackingStatus), identity.TrackingStatus.ToString());
            writer.WriteEndObject();
        }
        return System.Text.Encoding.UTF8.GetString(buffer.WrittenSpan);
    }

    public HalvexErrorCode TryWrite(HalvexIdentity identity)
    {
        // A write still under way in the background is older: it must not land after this one.
        BackgroundWrites.WaitForAll();
        try
        {
            AtomicFile.WriteAllText(FilePath, ToJson(identity));
            return HalvexErrorCode.None;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            WarnNotWritten(FilePath, e);
            return HalvexErrorCode.StorageUnavailable;
        }
    }

    /// <summary>
    /// Writes the identity as it is now on a worker thread (<see cref="BackgroundWrites"/>), for a new player's first
    /// write on the way to the first menu. A failure is said as <see cref="TryWrite"/> says it, then
    /// <paramref name="failed"/> runs, both on the main thread.
    /// </summary>
    public void WriteInBackground(HalvexIdentity identity, Action failed)
    {
        var copy = new HalvexIdentity { CustomerId = identity.CustomerId, TermsState = identity.TermsState, TrackingStatus = identity.TrackingStatus };
        var path = FilePath;
        BackgroundWrites.Write(path, () => System.Text.Encoding.UTF8.GetBytes(ToJson(copy)), e =>
        {
            WarnNotWritten(path, e);
            failed();
        });
    }

    private static void WarnNotWritten(string path, Exception e) => Log.Warning($"Could not write the services identity to '{path}': {e.Message}");
}
