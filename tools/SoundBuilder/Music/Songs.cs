/*
 * Holds the music as data: each song sets its tempo, chords and pattern rows, and LoopRenderer
 * turns them into sound. The number of chords fixes the length, and each lead line here has
 * exactly eight tokens per bar for the whole song, so none of them repeats. Adding or dropping a
 * token shifts every later note.
 */
namespace Waveguard.Tools.Sound.Music;

/// <summary>The three loops: a relaxed menu groove, a driving arena track and a bouncy shop tune.</summary>
public static class Songs
{
    public static readonly Song Menu = new("menu", 96, new[] { "Am", "F", "C", "G", "Am", "F", "C", "G" })
    {
        Kick = "x.......x.....x.",
        Snare = "....x.......x...",
        Hat = "..x...x...x...x.",
        Bass = "R..R..F.",
        Arp = "up",
        Lead = "A4 - C5 - E5 - D5 C5 | B4 - - - G4 - . . | A4 - C5 - E5 - G5 E5 | D5 - - - . . . . | " +
               "E5 - D5 C5 A4 - - . | F4 - A4 - C5 - . . | E5 - G5 - E5 D5 C5 - | B4 - - - - - . .",
        LeadFromBar = 0,
        LeadLevel = 0.12,
        Seed = 301,
    };

    /// <summary>
    /// Four chords repeated four times make 16 bars of 1.875 s, or 30 s. The lead rests for its
    /// first four bars.
    /// </summary>
    public static readonly Song Gameplay = new("gameplay", 128, Repeat(new[] { "Em", "C", "G", "D" }, 4))
    {
        Kick = "x...x...x...x...",
        Snare = "....x.......x..o",
        Hat = "xoxoxoxoxoxoxoxo",
        Bass = "RROR RRFO".Replace(" ", "")[..8],
        Arp = "updown",
        Lead = ". . . . . . . . | . . . . . . . . | . . . . . . . . | . . . . . . . . | " +
               "E5 - G5 - B5 - A5 G5 | E5 - - - . . G5 A5 | B5 - D6 - B5 - A5 G5 | F#5 - - - . . . . | " +
               "E5 - G5 - B5 - A5 G5 | E5 - - - . G5 F#5 E5 | D5 - F#5 - A5 - G5 F#5 | E5 - - - - - . . | " +
               "B4 . E5 . G5 . E5 . | C5 . E5 . G5 . E5 . | D5 . G5 . B5 . G5 . | D5 . F#5 . A5 . F#5 . | " +
               "E5 - G5 - B5 - A5 G5 | E5 - - - . . G5 A5 | B5 - D6 - E6 - D6 B5 | A5 - - - F#5 - . .",
        PadLevel = 0.1,
        ArpLevel = 0.07,
        LeadLevel = 0.14,
        Seed = 302,
    };

    /// <summary>
    /// The marimba flag switches the arpeggio and lead instruments, raises the lead level to 0.15 *
    /// 1.6 = 0.24 and makes the kick dip shallower. "bounce" selects the renderer's fallback
    /// arpeggio.
    /// </summary>
    public static readonly Song Shop = new("shop", 88, new[] { "F", "Dm", "Bb", "C", "F", "Dm", "Bb", "C7" })
    {
        Kick = "x.....x...x.....",
        Snare = "....o.......o...",
        Hat = "o.o.o.o.o.o.o.o.",
        Bass = "R..FO.F.",
        Arp = "bounce",
        Lead = "C5 - A4 - F4 - A4 C5 | D5 - - - A4 - . . | D5 - Bb4 - F4 - Bb4 D5 | C5 - - - - - . . | " +
               "F5 - E5 - D5 - C5 A4 | D5 - C5 - A4 - F4 - | G4 - A4 - Bb4 - D5 - | C5 E5 G5 - A5 G5 E5 G5",
        Marimba = true,
        PadLevel = 0.07,
        ArpLevel = 0.12,
        LeadLevel = 0.15,
        Seed = 303,
    };

    /// <summary>
    /// Program names each output file after the song, so two songs with the same name would
    /// overwrite each other.
    /// </summary>
    public static IEnumerable<Song> All => new[] { Menu, Gameplay, Shop };

    private static string[] Repeat(string[] bars, int times) => Enumerable.Range(0, times).SelectMany(_ => bars).ToArray();
}
