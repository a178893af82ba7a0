using System.Globalization;
using Engine.Rendering;
using Engine.Scenes;
using Engine.UI;
using Project.Game.Items;

namespace Project.UI.Interlude;

/// <summary>A stat upgrade offer: icon, tier-coloured card, "Vitality II", what it adds, and the button that takes it.</summary>
public sealed class StatUpgradeView : Component
{
    public Image icon = null!;
    public Image tierBacker = null!;
    public TextLabel nameField = null!;
    public TextLabel descriptionField = null!;
    public Button selectButton = null!;
    /// <summary>The icon's backer, tinted with the tier like the card.</summary>
    public Image? iconBacker;
    /// <summary>A glint swept over the card when it is revealed.</summary>
    public Image? shine;

    private ItemData? _data;

    public event Action<ItemData>? Selected;

    public ItemData? Data => _data;

    protected override void Awake() => selectButton.OnClick.AddListener(Select);

    public void Initialize(ItemData data)
    {
        if (data.StatModifiers.Count == 0)
            throw new InvalidOperationException($"Stat upgrade '{data.Id}' has no stat modifier to show; every stat upgrade carries at least one.");
        _data = data;
        icon.Sprite = data.Sprite is not null && Sprites.TryGet(data.Sprite, out var sprite) ? sprite : null;
        tierBacker.Color = data.Tier.Color;
        if (iconBacker is not null) iconBacker.Color = data.Tier.Color;
        nameField.Text = data.DisplayName + " " + data.Tier.NamePostfix;
        descriptionField.Text = Describe(data);
    }

    /// <summary>Springs the card in after <paramref name="delay"/> seconds and lets it glint as it lands.</summary>
    public void Reveal(float delay)
    {
        InterludeJuice.PopIn(GetComponent<RectTransform>()!, delay);
        InterludeJuice.Shine(shine, delay + InterludeJuice.PopSeconds * 0.6f);
    }

    /// <summary>
    /// The description with the first modifier's amount and icon, in bold, in place of {0}. The amount's colour is closed
    /// right after it, so the words that follow keep the card's text colour.
    /// </summary>
    public static string Describe(ItemData data) =>
        string.Format(CultureInfo.InvariantCulture, data.Description, "<b>" + data.StatModifiers[0].GetDisplayValue() + "</color></b>");

    /// <summary>Takes this offer, as its button does.</summary>
    public void Select()
    {
        if (_data is not null) Selected?.Invoke(_data);
    }
}
