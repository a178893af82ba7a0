/*
 * Builds a stat row from the line template, binds it to a live hero stat and checks that the
 * value's text and colour follow a modifier added afterwards.
 */
using Project.Data;
using Project.UI.Interlude;

namespace Waveguard.Tests.Interlude;

[Collection(GameHostCollection.Name)]
public sealed class StatViewTests
{
    [Theory]
    [InlineData(-5f, Colors.Negative)]
    [InlineData(5f, Colors.Positive)]
    [InlineData(0f, Colors.White)]
    public void A_stat_line_shows_icon_name_and_value_coloured_by_its_modifiers_and_follows_changes(float change, string colour)
    {
        var run = InterludeRun.Start();
        var stat = run.Hero.GetStatWithId("data_stat_max_health")!;
        var view = StatViewTemplates.Line.Instantiate<StatView>();
        view.Initialize(stat);

        Assert.Equal("<sprite name=" + stat.Data.Icon + "> " + stat.Data.DisplayNameKey, view.NameText.Text);
        Assert.Equal(Colors.GetColor(Colors.White), view.ValueText.Color);

        // The zero case adds nothing, so white must simply remain; the others change the stat
        // after Initialize, so a view that read it only once would fail.
        if (change != 0f) stat.AddModifier(new StatModifier { StatData = stat.Data, ModifierType = StatModifierType.Flat, Value = change });
        Assert.Equal(stat.GetDisplayValue(), view.ValueText.Text);
        Assert.Equal(Colors.GetColor(colour), view.ValueText.Color);
    }
}
