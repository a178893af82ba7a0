/*
 * Checks the command that SystemOpener builds for opening a folder, without starting any program.
 * The platform is passed in as a value, so the commands for all three systems can be checked on
 * any one of them.
 */
using System.Runtime.InteropServices;
using Engine.Platform;

namespace Engine.Tests;

public sealed class SystemOpenerTests
{
    [Theory]
    [InlineData("LINUX", "xdg-open", new[] { "/home/player/.local/share/Waveguard/replays" })]
    [InlineData("OSX", "open", new[] { "/home/player/.local/share/Waveguard/replays" })]
    [InlineData("WINDOWS", "rundll32", new[] { "url.dll,FileProtocolHandler", "/home/player/.local/share/Waveguard/replays" })]
    public void A_folder_is_handed_to_the_systems_handler_as_one_argument_without_a_shell(string platform, string program, string[] arguments)
    {
        var command = SystemOpener.BuildCommand("/home/player/.local/share/Waveguard/replays", OSPlatform.Create(platform));

        Assert.Equal(program, command.FileName);
        Assert.Equal(arguments, command.ArgumentList);
        Assert.False(command.UseShellExecute);
    }

    /// <summary>
    /// The rows are an empty target, one that reads as an option, and two holding a control
    /// character: a line break and a NUL.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("--help")]
    [InlineData("/tmp/a\nrm -rf ~")]
    [InlineData("/tmp/a\u0000b")]
    public void A_target_that_the_handler_could_read_as_more_than_a_target_is_refused(string target) =>
        Assert.Throws<ArgumentException>(() => SystemOpener.BuildCommand(target, OSPlatform.Linux));
}
