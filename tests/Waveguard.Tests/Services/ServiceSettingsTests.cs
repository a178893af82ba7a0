using Vorn.Kindrel;
using Waveguard.Tests.Support;

namespace Waveguard.Tests.Services;

[Collection(GameHostCollection.Name)]
public sealed class ServiceSettingsTests
{
    [Fact]
    public void The_environment_wins_over_the_settings_file_and_the_secret_never_shows_in_text()
    {
        var directory = GameHost.NewDataDirectory();
        File.WriteAllText(Path.Combine(directory, HalvexSettings.FileName), """{ "ClientId": "file-id", "ClientSecret": "file-secret-123", "Environment": "Stage" }""");
        Engine.Platform.DataFolder.Override(directory);
        try
        {
            var variables = new Dictionary<string, string> { [HalvexSettings.ClientSecretVariable] = "env-secret-456" };
            var settings = HalvexSettings.Load(name => variables.GetValueOrDefault(name));

            Assert.Equal(("file-id", "env-secret-456", HalvexWrapper.Environment.Stage), (settings.ClientId, settings.ClientSecret, settings.Environment));
            Assert.DoesNotContain("secret", settings.ToString().Replace("client secret", "", StringComparison.Ordinal), StringComparison.Ordinal);
            var parameters = new Vorn.Kindrel.Sdk.HalvexSessionParameters("u", settings.ClientId, settings.ClientSecret, "1", "GooglePlay");
            Assert.DoesNotContain("env-secret-456", parameters.ToString(), StringComparison.Ordinal);
        }
        finally
        {
            Engine.Platform.DataFolder.Override(null);
        }
    }

    [Fact]
    public void Without_a_file_or_variables_nothing_is_set()
    {
        Engine.Platform.DataFolder.Override(GameHost.NewDataDirectory());
        try
        {
            var settings = HalvexSettings.Load(_ => null);
            Assert.Equal(("", "", false), (settings.ClientId, settings.ClientSecret, settings.AskTracking));
        }
        finally
        {
            Engine.Platform.DataFolder.Override(null);
        }
    }

    [Theory]
    [InlineData(HalvexWrapper.Platform.Apple, "Apple")]
    [InlineData(HalvexWrapper.Platform.Android, "GooglePlay")]
    public void Distribution_channels(HalvexWrapper.Platform platform, string channel) =>
        Assert.Equal(channel, HalvexWrapper.GetDistributionChannel(platform));

    [Fact]
    public void Values_outside_the_enumerations_are_refused()
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => HalvexWrapper.GetServerUrl((HalvexWrapper.Environment)7));
        Assert.Throws<ArgumentOutOfRangeException>(() => HalvexWrapper.GetDistributionChannel((HalvexWrapper.Platform)7));
    }
}
