using Engine.Curves;
using Engine.Scenes;
using Microsoft.Xna.Framework;
using Project.Game.Levels;
using Project.Game.Targets;
using Project.Game.Weapons;
using Project.Heroes;
using Vorn.Injection;

namespace Project.Game.Player;

/// <summary>
/// The weapon mounts: lays the loadout's weapons out on an arc below and around the hero, rebuilding them all
/// whenever the loadout's weapons change, and drives them every frame: each weapon asks for the closest target
/// from its own barrel within its own range, aims, and attacks when its cooldown allows. A wave's end cuts every attack
/// short, as it clears the bullets in flight: a burst under way fires no more over the wave's summary.
/// </summary>
public sealed class PlayerWeaponsController : Component, IInjectionReady
{
    /// <summary>The weapon count at which the radius reaches its maximum.</summary>
    private const float FullArcWeaponCount = 6f;

    /// <summary>Distance of the weapons from the layout centre: minimum (x) and maximum (y).</summary>
    public Vector2 RadiusRange = new(0.375f, 0.75f);
    /// <summary>How the distance grows with the weapon count (weapon count / 6 → fraction of the range).</summary>
    public AnimationCurve RadiusCurve = new(new Keyframe(0, 0, 1, 1), new Keyframe(1, 1, 1, 1));
    /// <summary>Centre of the layout relative to the hero.</summary>
    public Vector2 offset = new(0, 0.2f);
    /// <summary>Largest angle of a weapon from straight down, 0 … 180 degrees.</summary>
    public float _maxAngle = 180f;
    /// <summary>Vertical squash of the layout (an ellipse below 1).</summary>
    public float _yScale = 1f;

    [Inject] private TargetManager _targetManager = null!;
    [Inject] private PlayerController _playerController = null!;
    [Inject] private HeroRegistry _heroRegistry = null!;
    [Inject] private IWaveProgress _waves = null!;

    private HeroInfo? _heroInfo;
    // The hero the weapon objects were built for: their damage reads that hero's stats.
    private HeroInfo? _builtFor;
    private readonly List<WeaponController> _weapons = new();
    private readonly List<WeaponController?> _kept = new();

    /// <summary>The weapon objects, in loadout order.</summary>
    public IReadOnlyList<WeaponController> Weapons => _weapons;

    public void OnReady()
    {
        _heroRegistry.ActiveHeroChanged += RegisterHero;
        RegisterHero(_heroRegistry.ActiveHero);
        _waves.WaveCompleted += StopAttacks;
        _waves.LevelCompleted += StopAttacks;
    }

    private void StopAttacks()
    {
        for (var i = 0; i < _weapons.Count; i++) _weapons[i].StopAttack();
    }

    /// <summary>Follows <paramref name="info"/>'s weapons from its next change on.</summary>
    public void RegisterHero(HeroInfo info)
    {
        if (_heroInfo is not null) _heroInfo.WeaponsChanged -= OnWeaponsChanged;
        _heroInfo = info;
        info.WeaponsChanged += OnWeaponsChanged;
    }

    protected override void OnDestroy()
    {
        if (_heroInfo is not null) _heroInfo.WeaponsChanged -= OnWeaponsChanged;
        if (_heroRegistry is not null) _heroRegistry.ActiveHeroChanged -= RegisterHero;
        if (_waves is null) return;
        _waves.WaveCompleted -= StopAttacks;
        _waves.LevelCompleted -= StopAttacks;
    }

    // A weapon the hero still holds keeps its object (and its cooldown): only a weapon bought, merged or sold is built
    // or destroyed, and every one moves to its slot for the new count. Building them all again at each purchase cost
    // the shop a burst of allocations.
    private void OnWeaponsChanged()
    {
        if (_heroInfo is null) return;
        if (!ReferenceEquals(_builtFor, _heroInfo)) ClearWeapons();
        _builtFor = _heroInfo;
        var held = _heroInfo.CurrentWeapons;
        _kept.Clear();
        for (var i = 0; i < held.Count; i++) _kept.Add(TakeBuilt(held[i]));
        ClearWeapons();
        for (var i = 0; i < held.Count; i++)
        {
            var weapon = _kept[i];
            if (weapon is null)
            {
                weapon = held[i].Template.Instantiate<WeaponController>(Transform);
                weapon.Initialize(held[i], _heroInfo, _heroInfo.Rules);
            }
            weapon.LocalPosition = GetWeaponPosition(i, held.Count);
            _weapons.Add(weapon);
        }
        _kept.Clear();
    }

    /// <summary>Takes a built weapon of <paramref name="data"/> out of the list, so the next copy of it takes another; none when there is no such weapon left.</summary>
    private WeaponController? TakeBuilt(WeaponData data)
    {
        for (var i = 0; i < _weapons.Count; i++)
        {
            var weapon = _weapons[i];
            if (weapon.IsDestroyed || !ReferenceEquals(weapon.Data, data)) continue;
            _weapons.RemoveAt(i);
            return weapon;
        }
        return null;
    }

    private void ClearWeapons()
    {
        foreach (var weapon in _weapons)
            if (!weapon.IsDestroyed) weapon.GameObject.Destroy();
        _weapons.Clear();
    }

    public Vector2 GetWeaponPosition(int slotIndex) => GetWeaponPosition(slotIndex, _weapons.Count);

    /// <summary>
    /// Slot <paramref name="slotIndex"/> of <paramref name="weaponCount"/>: the weapons share out a full circle
    /// evenly, but never turn further than <see cref="_maxAngle"/> from straight down, and spread further out the
    /// more there are.
    /// </summary>
    public Vector2 GetWeaponPosition(int slotIndex, int weaponCount)
    {
        float n = weaponCount;
        var angle = 0f;
        if (n >= 2)
        {
            var naturalHalfSpread = 360f / n * (n * 0.5f - 0.5f);
            var halfSpread = naturalHalfSpread <= _maxAngle ? naturalHalfSpread : _maxAngle;
            var t = Math.Clamp(slotIndex / (n - 1), 0f, 1f);
            angle = 2 * halfSpread * t - halfSpread;
        }
        var c = Math.Clamp(RadiusCurve.Evaluate(n / FullArcWeaponCount), 0f, 1f);
        var radius = RadiusRange.X + (RadiusRange.Y - RadiusRange.X) * c;
        // Straight down turned by the angle; positive angles swing towards +x.
        var radians = MathHelper.ToRadians(angle);
        var v = new Vector2(radius * MathF.Sin(radians), -radius * MathF.Cos(radians));
        return new Vector2(v.X + offset.X, v.Y * _yScale + offset.Y);
    }

    protected override void Update()
    {
        var dt = Engine.Time.DeltaTime;
        var time = Engine.Time.TimeSinceStart;
        var facing = _playerController.Character.HorizontalDirection;
        for (var i = 0; i < _weapons.Count; i++)
        {
            var weapon = _weapons[i];
            var target = _targetManager.GetClosestTarget(weapon.Barrel.Position, weapon.Data.Range);
            weapon.UpdateTarget(target, dt, facing);
            if (target is not null && weapon.ShouldActivate(time)) weapon.Activate(weapon);
        }
    }
}
