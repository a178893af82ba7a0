/*
 * Checks the text and the colour that a single StatModifier gives for display. The text is
 * rich-text markup made of a colour tag, the signed amount and a sprite tag for the stat's icon.
 * Both tests build modifiers for the shared Armor stat through the fixtures.
 */
using Microsoft.Xna.Framework;
using Project.Data;
using static Waveguard.Tests.Data.DataFixtures;

namespace Waveguard.Tests.Data;

public class StatModifierTests
{
    /// <summary>
    /// The fixture puts "icon_" before the id, which is where the icon name in the expected strings
    /// comes from.
    /// </summary>
    private static readonly StatData Armor = Stat("data_stat_armor");

    /// <summary>
    /// Zero counts as a raise, with a plus sign and the raised colour. With the percentage flag the
    /// value is a fraction: 0.125 reads +12.5%.
    /// </summary>
    [Theory]
    [InlineData(0f, false, "<color=#5EBC01>+0 <sprite tint=1 name=icon_data_stat_armor>")]
    [InlineData(3f, false, "<color=#5EBC01>+3 <sprite tint=1 name=icon_data_stat_armor>")]
    [InlineData(1.5f, false, "<color=#5EBC01>+1.5 <sprite tint=1 name=icon_data_stat_armor>")]
    [InlineData(-2f, false, "<color=#F30035>-2 <sprite tint=1 name=icon_data_stat_armor>")]
    [InlineData(-0.25f, true, "<color=#F30035>-25% <sprite tint=1 name=icon_data_stat_armor>")]
    [InlineData(0.125f, true, "<color=#5EBC01>+12.5% <sprite tint=1 name=icon_data_stat_armor>")]
    // 0.15 × 100 and 0.3 × 100 are not whole in single precision, and still read as whole percentages.
    [InlineData(0.15f, true, "<color=#5EBC01>+15% <sprite tint=1 name=icon_data_stat_armor>")]
    [InlineData(-0.3f, true, "<color=#F30035>-30% <sprite tint=1 name=icon_data_stat_armor>")]
    public void Display_is_the_signed_amount_in_its_colour_followed_by_the_icon(float value, bool percentage, string expected)
    {
        Assert.Equal(expected, Modifier(Armor, StatModifierType.Flat, value, percentage).GetDisplayValue());
    }

    /// <summary>
    /// The bytes are the same colours as the hex tags in the display text, F30035 and 5EBC01, so
    /// both tests change together.
    /// </summary>
    [Theory]
    [InlineData(-0.5f, 0xF3, 0x00, 0x35)]
    [InlineData(0f, 0x5E, 0xBC, 0x01)]
    public void Colour_is_lowered_for_negative_values_and_raised_otherwise(float value, int r, int g, int b)
    {
        Assert.Equal(new Color(r, g, b, 255), Modifier(Armor, StatModifierType.PercentAdd, value).GetColor());
    }
}
