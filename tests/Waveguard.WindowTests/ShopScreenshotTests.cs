namespace Waveguard.WindowTests;

/// <summary>
/// The shop sample scenes in a 540×960 window (canvas scale 0.5): the shop of wave 2 with three offer cards in view
/// and the inventory below, and the details of a mergeable sword. Checked where the screens lay their pieces out.
/// </summary>
[Collection(DisplayCollection.Name)]
public sealed class ShopScreenshotTests : IDisposable
{
    private static readonly (byte, byte, byte)[] TierColours = [(0xC7, 0xCE, 0xDD), (0x1F, 0xAE, 0x5A), (0x4F, 0x55, 0xFF), (0xFF, 0xC2, 0x1A)];

    private readonly ScreenshotRun _run;

    public ShopScreenshotTests(VirtualDisplay display) => _run = new ScreenshotRun(display, "shop");

    public void Dispose() => _run.Dispose();

    [SkippableFact]
    public void The_shop_shows_tier_coloured_cards_with_readable_names_and_prices_with_ticket_icons()
    {
        var picture = _run.Shoot("shop-sample");

        // The title ribbon reads in light glyphs.
        Assert.InRange(picture.Count(150, 20, 240, 50, IsLight), 300, int.MaxValue);
        // Each of the three cards in view has a frame in one of the four tier colours.
        foreach (var x in new[] { 15, 180, 345 })
            Assert.True(TierColours.Any(t => Picture.Distance(picture.At(x, 300), t) < 60), $"card frame at x {x} is {picture.At(x, 300)}");
        // Card names are light text on the dark face.
        Assert.InRange(picture.Count(30, 212, 480, 30, IsLight), 200, int.MaxValue);
        // Buy buttons: green, with the red ticket icon and the light price beside it.
        Assert.InRange(picture.Count(30, 385, 480, 35, c => c.G > 150 && c.R < 120), 2000, int.MaxValue);
        Assert.InRange(picture.Count(30, 385, 480, 35, IsTicketRed), 60, int.MaxValue);
        Assert.InRange(picture.Count(30, 385, 480, 35, IsLight), 80, int.MaxValue);
        // Modifier numbers in the raised or lowered colour.
        Assert.InRange(picture.Count(20, 240, 500, 130, c => Near(c, (0x5E, 0xBC, 0x01), 70) || Near(c, (0xF3, 0x00, 0x35), 70)), 30, int.MaxValue);
        // The reroll button's price: light glyphs and the ticket icon on blue.
        Assert.InRange(picture.Count(30, 880, 210, 40, IsTicketRed), 40, int.MaxValue);
        Assert.InRange(picture.Count(30, 880, 210, 40, IsLight), 150, int.MaxValue);
        // The inventory: the two mergeable swords wear the badge in the tier-II green.
        Assert.InRange(picture.Count(195, 512, 20, 25, c => Near(c, TierColours[1], 70)), 40, int.MaxValue);
    }

    [SkippableFact]
    public void Weapon_cards_wear_their_class_badges_and_the_inventory_lists_the_sets_with_the_bonus_that_is_on()
    {
        var picture = _run.Shoot("shop-sample");

        // The leading weapon card: a badge in one of the class colours under its name.
        Assert.InRange(picture.Count(30, 244, 140, 20, IsClassColour), 50, int.MaxValue);
        // "SETS" in gold over the entries.
        Assert.InRange(picture.Count(30, 688, 80, 20, c => Near(c, (0xFF, 0xC5, 0x3D), 60)), 80, int.MaxValue);
        // The two swords make a blade set: its entry is lit (brighter than the unlit one beside it), with the light title and the raised bonus.
        Assert.InRange(picture.Count(42, 720, 220, 48, c => Near(c, (55, 45, 90), 8)), 3000, int.MaxValue);
        Assert.InRange(picture.Count(80, 725, 110, 18, IsLight), 50, int.MaxValue);
        Assert.InRange(picture.Count(80, 746, 50, 16, c => Near(c, (0x5E, 0xBC, 0x01), 70)), 35, int.MaxValue);
        // The lone pistol's gun entry: its title in the gun colour on an unlit backing.
        Assert.InRange(picture.Count(315, 725, 60, 18, c => Near(c, (0x7F, 0xD4, 0xFF), 60)), 55, int.MaxValue);
    }

    [SkippableFact]
    public void The_item_details_show_the_card_its_numbers_and_the_sell_price()
    {
        var picture = _run.Shoot("shop-details-sample");

        // The sword's card frame in the tier-I colour, its name and numbers light on the dark face.
        Assert.True(Picture.Distance(picture.At(176, 400), TierColours[0]) < 60, $"details card frame is {picture.At(176, 400)}");
        Assert.InRange(picture.Count(190, 318, 160, 28, IsLight), 30, int.MaxValue);
        Assert.InRange(picture.Count(180, 360, 190, 125, IsLight), 30, int.MaxValue);
        Assert.InRange(picture.Count(180, 360, 100, 125, c => Near(c, (0x9A, 0x93, 0xB8), 60)), 30, int.MaxValue);
        // The weapon's modifier in the raised colour.
        Assert.InRange(picture.Count(180, 470, 190, 30, c => Near(c, (0x5E, 0xBC, 0x01), 70)), 20, int.MaxValue);
        // "SELL" with the ticket icon and the value on the red button; the merge badge in the next tier's green.
        Assert.InRange(picture.Count(50, 660, 190, 40, IsLight), 200, int.MaxValue);
        Assert.InRange(picture.Count(150, 665, 40, 30, c => c.R > 200 && c.G < 120 && c.B < 130), 40, int.MaxValue);
        Assert.InRange(picture.Count(475, 635, 35, 35, c => Near(c, TierColours[1], 70)), 80, int.MaxValue);
    }


    // The leading card's Buy button, the first free weapon slot, the tickets counter and the offer row at 540x960.
    private const int BuyX = 90, BuyY = 405;
    private static readonly (int X, int Y, int W, int H) FreeWeaponSlot = (150, 610, 60, 55);
    private static readonly (int X, int Y, int W, int H) Tickets = (415, 22, 110, 46);
    private static readonly (int X, int Y, int W, int H) OfferRow = (0, 95, 540, 365);

    [SkippableFact]
    public void Clicks_on_the_row_while_the_bought_card_folds_and_just_after_it_buy_nothing_more()
    {
        // The bought card fades and folds in under a quarter second, and the row ignores clicks for a quarter second
        // more: the second click lands while the card folds, the third just after the next card has slid under it.
        var onePurchase = _run.Shoot("shop-sample", seconds: 5, take: "-one", meanwhile: pointer => BuyLeadingCard(pointer));
        var withClicksAfter = _run.Shoot("shop-sample", seconds: 5, take: "-three", meanwhile: pointer =>
            BuyLeadingCard(pointer, TimeSpan.FromSeconds(0.17), TimeSpan.FromSeconds(0.18)));

        foreach (var (name, picture) in new[] { ("one click", onePurchase), ("three clicks", withClicksAfter) })
        {
            var (x, y, w, h) = FreeWeaponSlot;
            var bought = picture.Count(x, y, w, h, c => Near(c, TierColours[0], 30));
            Assert.True(bought > 1500, $"after {name} the leading card's weapon fills the first free weapon slot with {bought} pixels of its tier-I face");
        }
        // The tickets left and the cards still for sale are the same as after the one buy.
        foreach (var (area, (x, y, w, h)) in new[] { ("tickets counter", Tickets), ("offer row", OfferRow) })
        {
            var differing = Differing(onePurchase, withClicksAfter, x, y, w, h);
            Assert.True(differing < w * h / 200, $"{differing} pixels of the {area} differ between one click and the clicks during and after the fold");
        }
    }

    /// <summary>Clicks the leading card's Buy button once the row's cards have popped in (half a second from the first frame), and again after each pause.</summary>
    private static void BuyLeadingCard(WindowPointer pointer, params TimeSpan[] pauses) => pointer.Clicks(BuyX, BuyY, TimeSpan.FromSeconds(1), pauses);

    private static int Differing(Picture a, Picture b, int x0, int y0, int width, int height)
    {
        var count = 0;
        for (var y = y0; y < y0 + height; y++)
            for (var x = x0; x < x0 + width; x++)
                if (Picture.Distance(a.At(x, y), b.At(x, y)) > 60) count++;
        return count;
    }

    private static readonly (byte, byte, byte)[] ClassColours =
        [(0xE8, 0xEC, 0xF5), (0x7F, 0xD4, 0xFF), (0xFF, 0x9F, 0x4A), (0xC9, 0x8B, 0xFF), (0xFF, 0xE0, 0x66), (0xFF, 0x6F, 0x8E)];

    private static bool IsClassColour((byte R, byte G, byte B) c) => ClassColours.Any(colour => Near(c, colour, 50));

    private static bool IsLight((byte R, byte G, byte B) c) => c.R > 225 && c.G > 220 && c.B > 200;

    private static bool IsTicketRed((byte R, byte G, byte B) c) => c.R > 180 && c.G < 90 && c.B < 120;


    private static bool Near((byte R, byte G, byte B) c, (byte R, byte G, byte B) target, int tolerance) => Picture.Distance(c, target) <= tolerance;

}
