using System.Globalization;
using Engine.Scenes;
using Engine.UI;

namespace Project.UI.Hud;

/// <summary>The coins a wave paid, with the coin icon inline.</summary>
public sealed class CurrencyRewardView : Component
{
    public const string Pattern = "<sprite name=currency_coin> {0}";

    public RectTransform root = null!;
    public TextLabel valueField = null!;

    public void SetValue(int currencyReward) => valueField.Text = string.Format(CultureInfo.InvariantCulture, Pattern, currencyReward);
}
