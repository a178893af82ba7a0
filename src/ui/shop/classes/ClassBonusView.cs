using System.Globalization;
using Engine.Scenes;
using Engine.UI;
using Project.Game.Weapons;
using Project.UI.Hud;

namespace Project.UI.Shop;

/// <summary>
/// One class of the hero's weapons and where its set stands: "BLADE 2/3" with the bonus it gives now, or, below its
/// first threshold, faded, the bonus the next weapon of the class would bring.
/// </summary>
public sealed class ClassBonusView : Component
{
    public Image Backing = null!;
    public Image Icon = null!;
    public TextLabel Title = null!;
    public TextLabel Bonus = null!;

    public WeaponClassData? Class { get; private set; }
    /// <summary>Whether the class's bonus is on.</summary>
    public bool IsActive { get; private set; }

    /// <summary>How many of the hero's weapons are of <see cref="Class"/>, as shown.</summary>
    public int Count { get; private set; }

    /// <summary>Shows where the class's set stands; showing the same class and count again changes nothing and builds no text.</summary>
    public void Show(WeaponClassData weaponClass, int count)
    {
        if (ReferenceEquals(Class, weaponClass) && Count == count) return;
        Class = weaponClass;
        Count = count;
        var active = weaponClass.BonusFor(count);
        var next = weaponClass.NextBonus(count);
        IsActive = active is not null;
        Icon.Sprite = HudParts.Sprite(weaponClass.Icon);
        Icon.Color = weaponClass.Color;
        Title.Text = next is null
            ? string.Format(CultureInfo.InvariantCulture, "{0} {1}", weaponClass.DisplayName.ToUpperInvariant(), count)
            : string.Format(CultureInfo.InvariantCulture, "{0} {1}/{2}", weaponClass.DisplayName.ToUpperInvariant(), count, next.Count);
        Title.Color = weaponClass.Color;
        Bonus.Text = active?.Describe() ?? (next is null ? "" : next.Describe());
        Bonus.TintColor = IsActive ? Microsoft.Xna.Framework.Color.White : new Microsoft.Xna.Framework.Color(255, 255, 255, 110);
        Backing.Color = IsActive ? weaponClass.Color * 0.35f : new Microsoft.Xna.Framework.Color(0, 0, 0, 70);
    }
}
