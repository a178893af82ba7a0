/*
 * Checks how the support mail link is built and how the command that opens it is put together,
 * without starting a program. BuildMailto makes a link from an address, a subject and an optional
 * player id, and BuildCommand wraps such a link for a given platform. The test with shell
 * characters chains the two in that order; the others exercise one of them alone.
 */
using System.Runtime.InteropServices;
using Project.Settings;

namespace Waveguard.Tests.Menu;

public sealed class SupportMailTests
{
    public static TheoryData<string, string, string[]> Platforms => new()
    {
        { "LINUX", "xdg-open", ["mailto:a@b.c"] },
        { "OSX", "open", ["mailto:a@b.c"] },
        { "WINDOWS", "rundll32", ["url.dll,FileProtocolHandler", "mailto:a@b.c"] },
    };

    [Theory]
    [MemberData(nameof(Platforms))]
    public void The_mail_handler_is_started_directly_with_the_link_as_its_own_argument(string platform, string program, string[] arguments)
    {
        var command = SupportMail.BuildCommand("mailto:a@b.c", OSPlatform.Create(platform));

        Assert.Equal(program, command.FileName);
        Assert.Equal(arguments, command.ArgumentList);
        // With no shell in between, nothing splits or expands the link. Arguments has to stay
        // empty because a process start accepts either that string or ArgumentList, not both.
        Assert.False(command.UseShellExecute);
        Assert.Equal("", command.Arguments);
    }

    [Fact]
    public void A_player_id_full_of_shell_characters_ends_up_escaped_inside_the_one_argument()
    {
        var link = SupportMail.BuildMailto(SupportMail.Address, SupportMail.Subject, "x\"; rm -rf ~ & `id` $(whoami)");
        var command = SupportMail.BuildCommand(link, OSPlatform.Linux);

        var argument = Assert.Single(command.ArgumentList);
        Assert.StartsWith($"mailto:{SupportMail.Address}?subject=Waveguard%20support&body=", argument);
        Assert.DoesNotContain(' ', argument);
        Assert.DoesNotContain('"', argument);
        Assert.DoesNotContain('`', argument);
        Assert.Contains(Uri.EscapeDataString("Player ID: x\"; rm -rf ~ & `id` $(whoami)"), argument);
    }

    /// <summary>
    /// The last case begins with mailto: but carries a line break, so checking the prefix alone
    /// would let it through.
    /// </summary>
    [Theory]
    [InlineData("https://example.com")]
    [InlineData("file:///etc/passwd")]
    [InlineData("mailto:a@b.c\n--help")]
    public void Anything_but_a_mailto_link_is_refused(string link) =>
        Assert.Throws<ArgumentException>(() => SupportMail.BuildCommand(link, OSPlatform.Linux));

    [Theory]
    [InlineData("a@b.c?cc=x@y.z")]
    [InlineData("not an address")]
    [InlineData("a@b@c")]
    public void A_support_address_that_is_not_a_plain_address_is_refused(string address) =>
        Assert.Throws<ArgumentException>(() => SupportMail.BuildMailto(address, "s", null));
}
