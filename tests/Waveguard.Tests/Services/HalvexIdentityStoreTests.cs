using System.Text.Json;
using System.Text.Json.Serialization;
using Vorn.Kindrel;
using Vorn.Kindrel.Sdk;

namespace Waveguard.Tests.Services;

public sealed class HalvexIdentityStoreTests
{
    // The options the store reads with: what it writes must be what the serializer would have written with them, so
    // identities written before and after read the same.
    private static readonly JsonSerializerOptions ReadOptions = new() { WriteIndented = true, Converters = { new JsonStringEnumConverter(allowIntegerValues: false) } };

    [Theory]
    [InlineData("K7Q2-M9XD-4TRA", TermsState.Unknown, TrackingAuthorizationStatus.NotDetermined)]
    [InlineData("ABCD-EFGH-JKLM", TermsState.Accepted, TrackingAuthorizationStatus.Authorized)]
    [InlineData("2345-6789-WXYZ", TermsState.NotAccepted, TrackingAuthorizationStatus.Denied)]
    // A value the writer must escape as the serializer does.
    [InlineData("<not \"an\" id>", TermsState.Accepted, TrackingAuthorizationStatus.Restricted)]
    public void An_identity_is_written_as_the_serializer_writes_it_and_reads_back(string customerId, TermsState terms, TrackingAuthorizationStatus tracking)
    {
        var identity = new HalvexIdentity { CustomerId = customerId, TermsState = terms, TrackingStatus = tracking };

        var written = HalvexIdentityStore.ToJson(identity);

        Assert.Equal(JsonSerializer.Serialize(identity, ReadOptions), written);
        var read = JsonSerializer.Deserialize<HalvexIdentity>(written, ReadOptions)!;
        Assert.Equal((customerId, terms, tracking), (read.CustomerId, read.TermsState, read.TrackingStatus));
    }
}
