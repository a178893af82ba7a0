using System.Text.Json;

namespace Waveguard.WindowTests;

/// <summary>
/// Clicks sent to the window through the X server, as a mouse sends them, on the settings screen at 540×960: a quick
/// click (press and release arriving within one frame) and a held click each flip a switch, and the switch stores
/// its setting in the preferences file at once.
/// </summary>
[Collection(DisplayCollection.Name)]
public sealed class PointerClickTests(VirtualDisplay display) : IDisposable
{
    // The sound and music switches' centres at 540×960 (rows of the settings screen, see the menu screenshot tests).
    private const int SwitchX = 394, SoundY = 209, MusicY = 293;

    private readonly string _folder = Directory.CreateDirectory(Path.Combine(Path.GetTempPath(), "waveguard-clicks-" + Guid.NewGuid().ToString("N"))).FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [SkippableFact]
    public void Five_quick_clicks_flip_the_sound_switch_five_times_and_a_held_click_flips_the_music_switch_once()
    {
        var unavailable = WindowPointer.UnavailableReason(display);
        Skip.If(unavailable is not null, $"Window pointer tests skipped: {unavailable}.");
        var data = Path.Combine(_folder, "data");
        using var game = GameProcess.Start(["--scene", "main_menu_settings", "--quit-after", "30", "--data-dir", data, "--window", "540x960"], display.Name);
        var pointer = WindowPointer.Attach(display.Name!, game);

        for (var i = 0; i < 5; i++)
        {
            pointer.Click(SwitchX, SoundY);
            SpinWait.SpinUntil(() => game.HasExited, TimeSpan.FromMilliseconds(200));
        }
        pointer.Hold(SwitchX, MusicY, TimeSpan.FromMilliseconds(300));

        // Each flip is stored at once; an odd number of flips leaves the switch off.
        var prefs = Path.Combine(data, "prefs.json");
        var stored = WaitFor(() => ReadInt(prefs, "pref_sound") == 0 && ReadInt(prefs, "pref_music") == 0, TimeSpan.FromSeconds(10));
        Assert.True(stored, $"after five quick clicks on sound and a held click on music the preferences read: {(File.Exists(prefs) ? File.ReadAllText(prefs) : "(no file)")}");
    }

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
