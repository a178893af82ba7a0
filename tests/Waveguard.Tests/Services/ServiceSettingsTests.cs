/*
 * Checks how the service settings are put together from a file in the data folder and from
 * environment variables, and how enumeration values become a channel or a server address.
 * HalvexSettings.Load takes the variable lookup as a delegate, so the tests pass a dictionary or a
 * function returning null and leave the process environment alone. The last test turns to the JSON
 * lines log, which writes into the same folder. Tests that redirect the static data folder clear
 * it in a finally block.
 */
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
            // Only the secret is given as a variable, so the id and the environment must fall
            // through to the file's values while the secret is replaced.
            var variables = new Dictionary<string, string> { [HalvexSettings.ClientSecretVariable] = "env-secret-456" };
            var settings = HalvexSettings.Load(name => variables.GetValueOrDefault(name));

            Assert.Equal(("file-id", "env-secret-456", HalvexWrapper.Environment.Stage), (settings.ClientId, settings.ClientSecret, settings.Environment));
            // Both secret values contain the word "secret", so its absence covers the file's and
            // the variable's. The label "client secret" is cut out first because the text may
            // contain it.
            Assert.DoesNotContain("secret", settings.ToString().Replace("client secret", "", StringComparison.Ordinal), StringComparison.Ordinal);
            var parameters = new Vorn.Kindrel.Sdk.HalvexSessionParameters("u", settings.ClientId, settings.ClientSecret, "1", "GooglePlay");
            // The session parameters carry the same secret and have a text form of their own,
            // which must leave it out as well.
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
            // Unset text settings are empty strings and not null, and the tracking question is off
            // unless asked for.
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
        // The cast makes a value that no enumeration member has, so the lookup must throw and not
        // return some default address.
        Assert.Throws<ArgumentOutOfRangeException>(() => HalvexWrapper.GetServerUrl((HalvexWrapper.Environment)7));
        Assert.Throws<ArgumentOutOfRangeException>(() => HalvexWrapper.GetDistributionChannel((HalvexWrapper.Platform)7));
    }

    [Fact]
    public void An_environment_that_is_no_environment_is_refused_and_the_rest_of_the_file_kept()
    {
        var directory = GameHost.NewDataDirectory();
        // The key is in lower case here and capitalised in the test of the variables, and both
        // must be recognised. 99 is valid JSON but names no environment.
        File.WriteAllText(Path.Combine(directory, HalvexSettings.FileName), """{ "ClientId": "file-id", "environment": 99 }""");
        Engine.Platform.DataFolder.Override(directory);
        try
        {
            using var log = new LogCapture();
            var settings = HalvexSettings.Load(_ => null);

            // Only the refused value falls back, to Production, while ClientId from the same file
            // is kept.
            Assert.Equal((HalvexWrapper.Environment.Production, "file-id"), (settings.Environment, settings.ClientId));
            Assert.Equal(1, log.Count(Engine.Platform.LogLevel.Warning, "\"environment\" 99 is none of Production, Stage, Development"));
        }
        finally
        {
            Engine.Platform.DataFolder.Override(null);
        }
    }

    [Fact]
    public void Events_are_never_appended_through_a_link_and_a_full_log_starts_again_beside_its_last_part()
    {
        var directory = GameHost.NewDataDirectory();
        Engine.Platform.DataFolder.Override(directory);
        try
        {
            var script = Path.Combine(directory, "script.sh");
            File.WriteAllText(script, "#!/bin/sh\n");
            var linked = new JsonLinesLog("linked.jsonl");
            // The link sits where the log's own file belongs and leads to the script, so an
            // ordinary append would follow it and add a line there.
            File.CreateSymbolicLink(linked.FilePath, script);
            linked.Append([new("player", "$(touch owned)")], null);
            // Append returns without throwing, and the event has not reached the link's target.
            Assert.Equal("#!/bin/sh\n", File.ReadAllText(script));

            var full = new JsonLinesLog("full.jsonl");
            // A file of exactly RotateAtBytes already counts as full when the next event comes.
            File.WriteAllBytes(full.FilePath, new byte[JsonLinesLog.RotateAtBytes]);
            full.Append([new("event", "level_start")], null);
            // The old content moves whole to the ".1" file, its length unchanged, and the new
            // event goes into a file under the usual name.
            Assert.Equal(JsonLinesLog.RotateAtBytes, new FileInfo(full.FilePath + ".1").Length);
            Assert.Contains("level_start", File.ReadAllText(full.FilePath), StringComparison.Ordinal);
        }
        finally
        {
            Engine.Platform.DataFolder.Override(null);
        }
    }
}
