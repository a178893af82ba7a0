namespace Vorn.Kindrel.Sdk;

/// <summary>Why the identity session could not restore or register a player.</summary>
public enum HalvexErrorCode { None, NoStoredPlayer, CorruptIdentity, StorageUnavailable }

/// <summary>Where the player stands with the terms of service.</summary>
public enum TermsState { Unknown, NotAccepted, Accepted }

/// <summary>The player of an identity session.</summary>
public sealed record HalvexPlayer(string CustomerId);

/// <summary>
/// What an identity session is opened with. The client secret is kept out of <see cref="ToString"/>, so a session's
/// parameters can never end up in a log by accident.
/// </summary>
public sealed record HalvexSessionParameters(string ServerUrl, string ClientId, string ClientSecret, string AppVersion, string DistributionChannel)
{
    public override string ToString() => $"session at {ServerUrl} for {AppVersion} ({DistributionChannel})";
}
