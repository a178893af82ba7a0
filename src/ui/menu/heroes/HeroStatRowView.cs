using Engine.Scenes;
using Engine.UI;
using Project.Data;
using Project.Heroes;

namespace Project.MainMenu.Heroes;

/// <summary>One stat of the shown hero: its icon and name, its value now, and what the next level changes, coloured.</summary>
public sealed class HeroStatRowView : Component
{
    public TextLabel nameText = null!;
    public TextLabel valueText = null!;
    public TextLabel deltaText = null!;

    public void Show(StatInfo current, StatInfo next)
    {
        var data = current.Data;
        nameText.Text = data.Icon is { } icon ? $"<sprite tint=1 name={icon}> {data.DisplayNameKey}" : data.DisplayNameKey;
        valueText.Text = current.GetDisplayValue();
        var (text, color) = StatDelta.Describe(current, next);
        deltaText.Text = text;
        deltaText.Color = color;
    }
}
