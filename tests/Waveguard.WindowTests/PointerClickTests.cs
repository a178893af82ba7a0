using System.Text.Json;

namespace Waveguard.WindowTests;

/// <summary>
/// Clicks sent to the window through the X server, as a mouse sends them, on the settings screen at 540×960: a quick
/// click (press and release arriving within one frame) and a held click each flip a switch, and the switch stores
/// its setting in the preferences file at once, where the test reads it.
/// </summary>
[Collection(DisplayCollection.Name)]
public sealed class PointerClickTests(VirtualDisplay display) : IDisposable
{
    // The sound and music switches' centres at 540×960 (rows of the settings screen, see the menu screenshot tests).
    private const int SwitchX = 394, SoundY = 209, MusicY = 293;

    private readonly string _folder = Directory.CreateDirectory(Path.Combine(Path.GetTempPath(), "waveguard-clicks-" + Guid.NewGuid().ToString("N"))).FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [SkippableFact]
    public void Every_quick_click_flips_the_sound_switch_and_a_held_click_flips_the_music_switch()
    {
        var unavailable = WindowPointer.UnavailableReason(display);
        Skip.If(unavailable is not null, $"Window pointer tests skipped: {unavailable}.");
        var data = Path.Combine(_folder, "data");
        var prefs = Path.Combine(data, "prefs.json");
        using var game = GameProcess.Start(["--scene", "main_menu_settings", "--quit-after", "60", "--data-dir", data, "--window", "540x960"], display.Name);
        var pointer = WindowPointer.Attach(display.Name!, game);

        // A held click, repeated until the screen has opened and answers: it flips the music switch off once.
        var held = false;
        for (var attempt = 0; attempt < 20 && !held; attempt++)
        {
            pointer.Hold(SwitchX, MusicY, TimeSpan.FromMilliseconds(300));
            held = WaitFor(() => ReadInt(prefs, "pref_music") == 0, TimeSpan.FromSeconds(1));
        }
        Assert.True(held, $"20 held clicks on the music switch never turned it off; the preferences read: {Read(prefs)}");

        // Each quick click (press and release sent back to back) flips the sound switch, which stores it at once.
        for (var click = 1; click <= 5; click++)
        {
            pointer.Click(SwitchX, SoundY);
            var expected = click % 2 == 1 ? 0 : 1;
            Assert.True(WaitFor(() => ReadInt(prefs, "pref_sound") == expected, TimeSpan.FromSeconds(5)),
                $"quick click {click} on the sound switch did not turn it {(expected == 1 ? "on" : "off")}; the preferences read: {Read(prefs)}");
        }
        Assert.Equal(0, ReadInt(prefs, "pref_music"));
    }

    private static string Read(string file) => File.Exists(file) ? File.ReadAllText(file) : "(no file)";

    private static bool WaitFor(Func<bool> condition, TimeSpan limit) => SpinWait.SpinUntil(condition, limit);

    private static int? ReadInt(string prefsFile, string key)
    {
        try
        {
            using var document = JsonDocument.Parse(File.ReadAllText(prefsFile));
            return document.RootElement.GetProperty("int").TryGetProperty(key, out var value) ? value.GetInt32() : null;
        }
        catch (Exception e) when (e is IOException or JsonException or KeyNotFoundException) { return null; }
    }
}
