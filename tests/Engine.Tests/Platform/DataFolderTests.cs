/*
 * Checks how DataFolder picks its default path and how an override replaces it. The application
 * name and the environment variable are process-wide, so a test that sets them puts them back or
 * clears them.
 */
using Engine.Platform;

// Not Engine.Tests.Platform: that name would hide Engine.Platform from the other tests of Engine.Tests.
namespace Engine.Tests.Storage;

[Collection(EngineCollection.Name)]
public sealed class DataFolderTests
{
    [Theory]
    [InlineData("/tmp/xdg-data", "/tmp/xdg-data/SomeGame")]
    [InlineData("relative/ignored", null)]
    [InlineData("", null)]
    public void On_linux_the_default_follows_xdg_data_home_or_falls_back_to_local_share(string xdg, string? expected)
    {
        if (!OperatingSystem.IsLinux()) return;
        var before = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        try
        {
            Environment.SetEnvironmentVariable("XDG_DATA_HOME", xdg);
            DataFolder.ApplicationName = "SomeGame";
            var fallback = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share", "SomeGame");
            // Only the absolute path is taken over; the relative and the empty value both lead to
            // the folder under the user's profile.
            Assert.Equal(expected ?? fallback, DataFolder.DefaultPath());
        }
        finally
        {
            // In a finally block, so a failed assertion cannot leak the changed values into later
            // tests.
            Environment.SetEnvironmentVariable("XDG_DATA_HOME", before);
            DataFolder.ApplicationName = null;
        }
    }

    [Fact]
    public void Without_a_name_from_the_host_the_default_folder_is_an_error_that_says_so()
    {
        DataFolder.ApplicationName = null;
        var error = Assert.Throws<InvalidOperationException>(DataFolder.DefaultPath);
        Assert.Contains("DataFolder.ApplicationName", error.Message);
    }

    [Fact]
    public void An_override_is_used_and_created_on_first_use()
    {
        using var data = new TempDataFolder();
        // Has to come before Path is read, since that read is what creates the folder.
        Assert.False(Directory.Exists(data.Path));
        Assert.Equal(data.Path, DataFolder.Path);
        Assert.True(Directory.Exists(data.Path));
    }
}
