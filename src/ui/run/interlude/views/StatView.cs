using Engine.Scenes;
using Engine.UI;
using Project.Data;

namespace Project.UI.Interlude;

/// <summary>One line of the hero's stats: icon and name, and the value coloured by whether held gear raised or lowered it.</summary>
public sealed class StatView : Component
{
    public TextLabel NameText = null!;
    public TextLabel ValueText = null!;

    private StatInfo? _statInfo;

    public void Initialize(StatInfo statInfo)
    {
        Unlisten();
        NameText.Text = "<sprite name=" + statInfo.Data.Icon + "> " + statInfo.Data.DisplayNameKey;
        _statInfo = statInfo;
        _statInfo.Changed += Refresh;
        Refresh(statInfo);
    }

    public void Refresh(StatInfo statInfo)
    {
        var isInt = statInfo.Data.IsIntValue;
        float value = isInt ? statInfo.GetIntValue() : statInfo.GetFloatValue();
        var baseValue = isInt ? statInfo.GetIntBaseValue() : statInfo.BaseValue;
        ValueText.Text = statInfo.GetDisplayValue();
        ValueText.Color = Colors.GetColor(ColorFor(value, baseValue));
    }

    /// <summary>Lowered values read red, raised ones green, untouched ones cream.</summary>
    public static string ColorFor(float value, float baseValue) =>
        value < baseValue ? Colors.Negative : value > baseValue ? Colors.Positive : Colors.White;

    protected override void OnDestroy() => Unlisten();

    private void Unlisten()
    {
        if (_statInfo is not null) _statInfo.Changed -= Refresh;
        _statInfo = null;
    }
}
