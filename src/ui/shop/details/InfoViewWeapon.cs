using Engine.Scenes;
using Engine.UI;
using Project.Data;
using Project.Game.Weapons;
using Project.Heroes;
using Project.UI.Interlude;
using Vorn.Toolbox;

namespace Project.UI.Shop;

/// <summary>A weapon's numbers as the active hero would deal them, kept current while the hero's stats change.</summary>
public sealed class InfoViewWeapon : Component
{
    public TextLabel rangeText = null!;
    public TextLabel damageText = null!;
    public TextLabel criticalDamageText = null!;
    public TextLabel cooldownText = null!;
    public TextLabel knockbackText = null!;
    public Template statModifierViewTemplate = null!;
    /// <summary>Where the weapon's own modifier lines go.</summary>
    public Transform modifierParent = null!;
    /// <summary>The statuses and signature of the weapon, under its modifiers; may be absent.</summary>
    public TextLabel? notesText;
    /// <summary>The weapon's class badges; may be absent.</summary>
    public WeaponClassBadges? classBadges;
    /// <summary>Whether the panel shows an offer, whose badges light up when buying it would reach a class bonus.</summary>
    public bool ShowsOffer { get; set; }

    private HeroInfo? _heroInfo;
    private WeaponData? _weaponData;
    private Action<StatInfo> _refresh = null!;

    protected override void Awake() => _refresh = _ => Refresh();

    /// <summary>Shows <paramref name="weapon"/>'s numbers as <paramref name="hero"/> would deal them, and follows the hero's stats and weapons.</summary>
    public void Initialize(WeaponData weapon, HeroInfo hero)
    {
        modifierParent.RemoveAllChildren();
        StopListening();
        _heroInfo = hero;
        foreach (var stat in _heroInfo.Stats) stat.Changed += _refresh;
        _heroInfo.WeaponsChanged += RefreshClasses;
        GameObject.Name = weapon.Id;
        _weaponData = weapon;
        foreach (var modifier in _weaponData.StatModifiers) statModifierViewTemplate.Instantiate<StatModifierView>(modifierParent).Initialize(modifier);
        Refresh();
        RefreshClasses();
    }

    private void RefreshClasses()
    {
        if (_weaponData is not null) classBadges?.Show(_weaponData, _heroInfo, ShowsOffer);
    }

    public void Refresh()
    {
        if (_heroInfo is null || _weaponData is null) return;
        rangeText.Text = _weaponData.GetRangeDisplayText();
        damageText.Text = _weaponData.GetDamageDisplayText(_heroInfo);
        criticalDamageText.Text = _weaponData.GetCritDamageDisplayText(_heroInfo);
        cooldownText.Text = _weaponData.GetCooldownDisplayText(_heroInfo);
        knockbackText.Text = _weaponData.GetKnockbackDisplayText(_heroInfo);
        if (notesText is not null) notesText.Text = _weaponData.GetNotesText();
    }

    private void StopListening()
    {
        if (_heroInfo is null) return;
        foreach (var stat in _heroInfo.Stats) stat.Changed -= _refresh;
        _heroInfo.WeaponsChanged -= RefreshClasses;
        _heroInfo = null;
    }

    protected override void OnDestroy() => StopListening();
}
