/*
 * Checks DesignReader twice: against a small inline document whose exact output is known, and
 * against the real plan found through ContentPaths. The real plan is only probed for sample names,
 * so it can grow without breaking the test.
 */
namespace Content.Tests;

public class DesignReaderTests
{
    /// <summary>
    /// Holds the awkward cases: a cell with two names, a cell with none, a header in other casing,
    /// a separator with alignment colons and an indented block line.
    /// </summary>
    private const string Fixture = """
        | asset id | card icon (atlas region) | notes |
        |---|---|---|
        | `data_item_a` | `icon_a`, `icon_b` | `not_a_region` |
        | `data_item_b` | — | plain |

        | Atlas Region | other |
        |:---|---:|
        | `ui_x` | `skip_me` |

        ```atlas
        fx_one
          fx_two
        ```

        ```audio
        sfx/a.wav
        ```
        """;

    [Fact]
    public void Reads_only_atlas_region_columns_and_atlas_blocks()
    {
        var names = DesignReader.AtlasRegions(Fixture);
        // Sorted first, so the order in which the reader finds names does not matter.
        Assert.Equal(new[] { "fx_one", "fx_two", "icon_a", "icon_b", "ui_x" }, names.OrderBy(n => n, StringComparer.Ordinal));
    }

    [Fact]
    public void Reads_audio_blocks()
    {
        Assert.Equal(new[] { "sfx/a.wav" }, DesignReader.AudioFiles(Fixture));
    }

    [Fact]
    public void The_real_plan_names_regions_and_sounds_of_every_kind()
    {
        var text = File.ReadAllText(ContentPaths.Design);
        var regions = DesignReader.AtlasRegions(text);
        foreach (var expected in new[] { "currency_ticket", "currency_coin", "hero_knight_0", "enemy_dragon_1", "icon_weapon_sword", "icon_item_clover", "icon_stat_max_health", "ui_card_tier_4", "room_floor" })
            Assert.Contains(expected, regions);
        Assert.Contains("music/gameplay.wav", DesignReader.AudioFiles(text));
    }
}
