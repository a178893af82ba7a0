using Engine.Scenes;
using Engine.UI;
using Project.Data;

namespace Project.UI.Interlude;

/// <summary>One modifier as a coloured, signed amount with its stat's icon ("+5 ♥").</summary>
public sealed class StatModifierView : Component
{
    public TextLabel valueText = null!;

    public void Initialize(StatModifier statModifier)
    {
        valueText.Text = statModifier.GetDisplayValue();
        GameObject.SetActive(true);
    }
}
