using Engine.Scenes;
using Engine.UI;
using Project.Data;
using Project.Game.Weapons;
using Project.Heroes;
using Project.UI.Interlude;
using Vorn.Toolbox;

namespace Project.UI.Shop;

/// <summary>
/// A weapon's numbers as the active hero would deal them, kept current while the hero's stats change. Only the stats
/// the numbers are made of are followed, and a change formats again only the numbers made of the changed stat: an
/// item bought changes several stats in turn, and every card of the shop listens.
/// </summary>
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
    // Kept from one showing to the next: a shop card is shown again with every new offer.
    private readonly List<StatModifierView> _modifierLines = new();
    private StatInfo? _damage;
    private StatInfo? _cooldownReduction;
    private StatInfo? _knockback;
    private Action<StatInfo> _statChanged = null!;

    protected override void Awake() => _statChanged = ShowNumbersOf;

    /// <summary>Shows <paramref name="weapon"/>'s numbers as <paramref name="hero"/> would deal them, and follows the hero's stats and weapons.</summary>
    public void Initialize(WeaponData weapon, HeroInfo hero)
    {
        StopListening();
        _heroInfo = hero;
        _weaponData = weapon;
        _damage = hero.GetStat(weapon.Type.DamageStat);
        _cooldownReduction = hero.GetStat(weapon.Type.CooldownReductionStat);
        _knockback = hero.GetStat(weapon.Type.KnockbackStat);
        Follow(true);
        _heroInfo.WeaponsChanged += RefreshClasses;
        GameObject.Name = weapon.Id;
        ShowModifierLines(weapon.StatModifiers);
        Refresh();
        RefreshClasses();
    }

    private void ShowModifierLines(IReadOnlyList<StatModifier> modifiers)
    {
        if (_modifierLines.Count == 0) modifierParent.RemoveAllChildren();
        for (var i = 0; i < modifiers.Count; i++)
        {
            if (i == _modifierLines.Count) _modifierLines.Add(statModifierViewTemplate.Instantiate<StatModifierView>(modifierParent));
            _modifierLines[i].Initialize(modifiers[i]);
        }
        for (var i = modifiers.Count; i < _modifierLines.Count; i++) _modifierLines[i].GameObject.SetActive(false);
    }

    private void RefreshClasses()
    {
        if (_weaponData is not null) classBadges?.Show(_weaponData, _heroInfo, ShowsOffer);
    }

    private void Refresh()
    {
        if (_heroInfo is null || _weaponData is null) return;
        rangeText.Text = _weaponData.GetRangeDisplayText();
        damageText.Text = _weaponData.GetDamageDisplayText(_heroInfo);
        criticalDamageText.Text = _weaponData.GetCritDamageDisplayText(_heroInfo);
        cooldownText.Text = _weaponData.GetCooldownDisplayText(_heroInfo);
        knockbackText.Text = _weaponData.GetKnockbackDisplayText(_heroInfo);
        if (notesText is not null) notesText.Text = _weaponData.GetNotesText();
    }

    private void ShowNumbersOf(StatInfo changed)
    {
        if (_heroInfo is null || _weaponData is null) return;
        if (ReferenceEquals(changed, _damage))
        {
            damageText.Text = _weaponData.GetDamageDisplayText(_heroInfo);
            criticalDamageText.Text = _weaponData.GetCritDamageDisplayText(_heroInfo);
        }
        if (ReferenceEquals(changed, _cooldownReduction)) cooldownText.Text = _weaponData.GetCooldownDisplayText(_heroInfo);
        if (ReferenceEquals(changed, _knockback)) knockbackText.Text = _weaponData.GetKnockbackDisplayText(_heroInfo);
    }

    // One stat may feed two numbers of a weapon type; it is followed once, so one change formats each number once.
    private void Follow(bool follow)
    {
        Follow(_damage, follow);
        if (!ReferenceEquals(_cooldownReduction, _damage)) Follow(_cooldownReduction, follow);
        if (!ReferenceEquals(_knockback, _damage) && !ReferenceEquals(_knockback, _cooldownReduction)) Follow(_knockback, follow);
    }

    private void Follow(StatInfo? stat, bool follow)
    {
        if (stat is null) return;
        if (follow) stat.Changed += _statChanged;
        else stat.Changed -= _statChanged;
    }

    private void StopListening()
    {
        if (_heroInfo is null) return;
        Follow(false);
        _heroInfo.WeaponsChanged -= RefreshClasses;
        _heroInfo = null;
        _damage = _cooldownReduction = _knockback = null;
    }

    protected override void OnDestroy() => StopListening();
}
