namespace Waveguard.WindowTests;

/// <summary>
/// The arena sample in a 540×960 window: stage 1's purple room, the hero in the middle with six weapons of all
/// four tiers on their arc, five practice targets around it and the damage numbers of the weapons' hits. The
/// gameplay view shows 8.6 world units above and below the centre, so one unit is about 56 pixels and the hero
/// stands at pixel (270, 480).
/// </summary>
[Collection(DisplayCollection.Name)]
public sealed class ArenaScreenshotTests : IDisposable
{
    private static readonly (byte, byte, byte) Ground = (0x7B, 0x6C, 0xF0);
    private static readonly (byte, byte, byte) Wall = (0x3B, 0x2A, 0x8F);
    // Outline colours of tiers II, III and IV, drawn around the weapons.
    private static readonly (byte, byte, byte) TierTwo = (0x7C, 0xFF, 0xB0);
    private static readonly (byte, byte, byte) TierThree = (0x8F, 0xB4, 0xFF);
    private static readonly (byte, byte, byte) TierFour = (0xFF, 0xE7, 0xA0);

    private readonly ScreenshotRun _run;

    public ArenaScreenshotTests(VirtualDisplay display) => _run = new ScreenshotRun(display, "arena");

    public void Dispose() => _run.Dispose();

    [SkippableFact]
    public void The_hero_its_tier_outlined_weapons_the_targets_and_floating_damage_stand_on_the_coloured_floor()
    {
        var picture = _run.Shoot("arena-sample", seconds: 5);

        // The floor away from the middle is the room's ground colour (its tiles a little lighter or darker).
        foreach (var (x, y) in new[] { (60, 200), (480, 200), (60, 800), (480, 800), (270, 700) })
            Assert.True(Picture.Distance(picture.At(x, y), Ground) < 100 && IsPurple(picture.At(x, y)), $"floor at ({x}, {y}) is {picture.At(x, y)}");
        // The top and bottom walls, half a unit outside the 9 × 13 room, take the darker wall colour.
        foreach (var (x, y) in new[] { (270, 75), (270, 885) })
            Assert.True(Picture.Distance(picture.At(x, y), Wall) < 100 && IsPurple(picture.At(x, y)) && Picture.Distance(picture.At(x, y), Ground) > 150, $"wall at ({x}, {y}) is {picture.At(x, y)}");

        // The hero (a red coat) in the middle, on the floor.
        var hero = picture.Count(240, 430, 60, 60, c => c.R > 180 && c.G < 90 && c.B < 120);
        Assert.True(hero > 60, $"{hero} red hero pixels in the middle");

        // The weapons around the hero, each with the outline of its tier.
        var around = (x: 190, y: 390, w: 160, h: 160);
        foreach (var (tier, colour) in new[] { ("II", TierTwo), ("III", TierThree), ("IV", TierFour) })
        {
            var outline = picture.Count(around.x, around.y, around.w, around.h, c => Picture.Distance(c, colour) < 50);
            Assert.True(outline > 15, $"{outline} pixels of the tier {tier} outline {colour} around the hero");
        }

        // The practice targets (green blobs) on their ring of 1.7 units around the hero.
        var blobs = picture.Count(150, 340, 240, 240, c => c.G > 180 && c.R < 120 && c.B < 160);
        Assert.True(blobs > 400, $"{blobs} green target pixels around the hero");

        // Damage numbers: light digits ringed with ink, floating over the floor around the targets.
        var digits = picture.Count(120, 250, 300, 320, c => c.R > 225 && c.G > 225 && c.B > 190 && c.B < 245)
                     + picture.Count(120, 250, 300, 320, c => Picture.Distance(c, (0xFF, 0x4F, 0xA3)) < 60);
        Assert.True(digits > 40, $"{digits} pixels of damage numbers");
    }

    private static bool IsPurple((byte R, byte G, byte B) c) => c.B > c.R + 60 && c.B > c.G + 60;


}
