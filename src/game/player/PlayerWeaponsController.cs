using Engine.Curves;
using Engine.Scenes;
using Microsoft.Xna.Framework;
using Project.Game.Targets;
using Project.Game.Weapons;
using Project.Heroes;
using Vorn.Injection;

namespace Project.Game.Player;

/// <summary>
/// The weapon mounts: lays the loadout's weapons out on an arc below and around the hero, rebuilding them all
/// whenever the loadout's weapons change, and drives them every frame: each weapon asks for the closest target
/// from its own barrel within its own range, aims, and attacks when its cooldown allows.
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

    private HeroInfo? _heroInfo;
    private readonly List<WeaponController> _weapons = new();

    /// <summary>The weapon objects, in loadout order.</summary>
    public IReadOnlyList<WeaponController> Weapons => _weapons;

    public void OnReady()
    {
        _heroRegistry.ActiveHeroChanged += RegisterHero;
        RegisterHero(_heroRegistry.ActiveHero);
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
    }

    private void OnWeaponsChanged()
    {
        ClearWeapons();
        PlaceWeapons();
    }

    private void ClearWeapons()
    {
        foreach (var weapon in _weapons)
            if (!weapon.IsDestroyed) weapon.GameObject.Destroy();
        _weapons.Clear();
    }

    private void PlaceWeapons()
    {
        if (_heroRegistry.ActiveHero.CurrentWeapons.Count == 0 || _heroInfo is null) return;
        var weapons = _heroInfo.CurrentWeapons;
        for (var i = 0; i < weapons.Count; i++)
        {
            var weapon = weapons[i].Template.Instantiate<WeaponController>(Transform);
            weapon.LocalPosition = GetWeaponPosition(i, weapons.Count);
            weapon.Initialize(weapons[i], _heroInfo, _heroInfo.Rules);
            _weapons.Add(weapon);
        }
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
