using Engine.Scenes;
using Engine.UI;
using Project.Game.Weapons;
using Project.Heroes;
using Project.UI.Hud;
using Vorn.Toolbox;

namespace Project.UI.Shop;

/// <summary>
/// A weapon's class badges on its card: each class's glyph and name in the class's colour. A badge glows when buying
/// the weapon would bring the hero's count of that class to a bonus threshold.
/// </summary>
public sealed class WeaponClassBadges : Component
{
    public Template badgeTemplate = null!;

    // Kept from one showing to the next: a card shows its badges again whenever the hero's weapons change.
    private readonly List<WeaponClassBadge> _badges = new();

    /// <summary>Shows <paramref name="weapon"/>'s classes, lit for those whose next bonus it would reach for <paramref name="hero"/>.</summary>
    public void Show(WeaponData weapon, HeroInfo? hero, bool forPurchase)
    {
        if (_badges.Count == 0) Transform.RemoveAllChildren();
        var classes = weapon.Classes;
        for (var i = 0; i < classes.Count; i++)
        {
            if (i == _badges.Count) _badges.Add(badgeTemplate.Instantiate<WeaponClassBadge>(Transform));
            var weaponClass = classes[i];
            var reaches = forPurchase && hero is not null && ReachesBonus(hero, weaponClass, weapon);
            _badges[i].GameObject.SetActive(true);
            _badges[i].Show(weaponClass, reaches ? hero!.WeaponClasses.CountWith(weaponClass, weapon) : 0);
        }
        for (var i = classes.Count; i < _badges.Count; i++) _badges[i].GameObject.SetActive(false);
    }

    /// <summary>Whether adding <paramref name="weapon"/> would switch a new bonus of <paramref name="weaponClass"/> on.</summary>
    public static bool ReachesBonus(HeroInfo hero, WeaponClassData weaponClass, WeaponData weapon)
    {
        var now = weaponClass.BonusFor(hero.WeaponClasses.CountOf(weaponClass));
        var after = weaponClass.BonusFor(hero.WeaponClasses.CountWith(weaponClass, weapon));
        return after is not null && !ReferenceEquals(now, after);
    }
}

/// <summary>
/// One class badge: the tinted glyph and the class's name, on a backing lit in the class's colour, with the count the
/// hero would then hold, when buying would reach a bonus.
/// </summary>
public sealed class WeaponClassBadge : Component
{
    public Image Backing = null!;
    public Image Icon = null!;
    public TextLabel Label = null!;

    public WeaponClassData? Class { get; private set; }
    public bool Reaches { get; private set; }

    /// <param name="reachedCount">The count buying would bring, when it switches a bonus on; 0 otherwise.</param>
    public void Show(WeaponClassData weaponClass, int reachedCount)
    {
        var reaches = reachedCount > 0;
        Class = weaponClass;
        Reaches = reaches;
        Icon.Sprite = HudParts.Sprite(weaponClass.Icon);
        Icon.Color = weaponClass.Color;
        Label.Text = reaches
            ? weaponClass.BadgeName + " " + reachedCount.ToString(System.Globalization.CultureInfo.InvariantCulture)
            : weaponClass.BadgeName;
        Label.Color = weaponClass.Color;
        Backing.Color = reaches ? weaponClass.Color * 0.45f : new Microsoft.Xna.Framework.Color(0, 0, 0, 90);
    }
}
