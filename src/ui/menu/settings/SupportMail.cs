using System.Diagnostics;
using System.Runtime.InteropServices;
using Engine.Platform;

namespace Project.Settings;

/// <summary>
/// Opens the player's mail application on a message to support, through the system's handler for mailto links. The
/// handler is started directly with an argument list, never through a shell, so nothing in the link (the player id
/// in the body) can be read as a command; and only mailto links are ever handed over.
/// </summary>
public static class SupportMail
{
    public const string Address = "waveguard-support@example.com";
    public const string Subject = "Waveguard support";

    /// <summary>The link to open: the support address, the subject and a body that names the player for support.</summary>
    public static string BuildMailto(string address, string subject, string? playerId)
    {
        if (!IsPlainAddress(address)) throw new ArgumentException($"'{address}' is not a plain mail address.", nameof(address));
        var body = string.IsNullOrEmpty(playerId) ? "" : $"\n\n\nPlayer ID: {playerId}";
        return $"mailto:{address}?subject={Uri.EscapeDataString(subject)}&body={Uri.EscapeDataString(body)}";
    }

    /// <summary>The command that opens <paramref name="mailto"/> on the given system: xdg-open on Linux, open on macOS, the URL handler on Windows.</summary>
    public static ProcessStartInfo BuildCommand(string mailto, OSPlatform platform)
    {
        if (!mailto.StartsWith("mailto:", StringComparison.Ordinal) || mailto.Any(char.IsControl))
            throw new ArgumentException($"Only mailto links are opened for support, not '{mailto}'.", nameof(mailto));
        return SystemOpener.BuildCommand(mailto, platform);
    }

    /// <summary>What the settings screen shows after a click on support: the address, and whether it is on the clipboard.</summary>
    public static string AddressNote(bool copied) => copied
        ? $"No mail app opened? Write to {Address} (copied to your clipboard)."
        : $"No mail app opened? Write to {Address}.";

    /// <summary>Asks the system to open a message to support; a system without a mail handler is reported, never fatal.</summary>
    public static void Open(string? playerId)
    {
        var command = BuildCommand(BuildMailto(Address, Subject, playerId), SystemOpener.CurrentPlatform);
        SystemOpener.TryStart(command, $"No mail application for support (write to {Address})");
    }

    // One '@', no spaces, and none of the characters that would start another part of a link.
    private static bool IsPlainAddress(string address)
    {
        var at = address.IndexOf('@');
        return at > 0 && at == address.LastIndexOf('@') && at < address.Length - 1
            && !address.Any(c => char.IsWhiteSpace(c) || char.IsControl(c) || c is '?' or '&' or '#' or '/' or '\\' or ':' or '%' or '"' or '<' or '>');
    }
}
