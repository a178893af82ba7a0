namespace Waveguard.WindowTests;

/// <summary>
/// The boss sample in a 540×960 window: the final wave of stage 8, its boss landed above the hero with its name and
/// red health bar at the top of the heads-up display, and a slam's red circle growing under the hero. One unit is
/// about 56 pixels and the hero stands at pixel (270, 480); a slam of radius 2 draws its outline 112 pixels out.
/// </summary>
[Collection(DisplayCollection.Name)]
public sealed class BossScreenshotTests : IDisposable
{
    private static readonly (byte, byte, byte) Danger = (0xF3, 0x00, 0x35);
    private const int HeroX = 270, HeroY = 480, SlamRadius = 110;

    private readonly ScreenshotRun _run;

    public BossScreenshotTests(VirtualDisplay display) => _run = new ScreenshotRun(display, "boss");

    public void Dispose() => _run.Dispose();

    [SkippableFact]
    public void A_boss_fight_shows_the_boss_its_named_health_bar_and_a_slam_telegraphed_under_the_hero()
    {
        var picture = _run.Shoot("boss-sample", seconds: 5);

        var bar = picture.Count(170, 163, 210, 12, c => Picture.Distance(c, Danger) < 50);
        Assert.True(bar > 1200, $"{bar} red pixels of the boss's health bar");
        var name = picture.Count(200, 139, 140, 17, c => Picture.Distance(c, Danger) < 80);
        Assert.True(name > 150, $"{name} red pixels of the boss's name");
        var ring = 0;
        for (var y = HeroY - SlamRadius - 14; y <= HeroY + SlamRadius + 14; y++)
            for (var x = HeroX - SlamRadius - 14; x <= HeroX + SlamRadius + 14; x++)
            {
                var distance = MathF.Sqrt((x - HeroX) * (x - HeroX) + (y - HeroY) * (y - HeroY));
                if (Math.Abs(distance - SlamRadius) <= 12 && Picture.Distance(picture.At(x, y), Danger) < 60) ring++;
            }
        Assert.True(ring > 1500, $"{ring} pixels of the slam's red outline around the hero");
        // The boss stands between the bar and the hero: many colours of its art on the one-colour floor.
        var boss = picture.DistinctColours(200, 215, 140, 110);
        Assert.True(boss > 60, $"{boss} colours where the boss stands");
    }
}
