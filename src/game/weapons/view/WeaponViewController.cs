using Engine.Animation;
using Engine.Rendering;
using Engine.Scenes;
using Project.Feedback;

namespace Project.Game.Weapons;

/// <summary>
/// The look of a mounted weapon: its outline in the tier's colour, the attack clip, effect and feedback on each
/// attack, the hit feedback of melee hits, and a drawing order that follows where the weapon is mounted.
/// </summary>
public sealed class WeaponViewController : Component
{
    public WeaponController WeaponController = null!;
    public SpriteRenderer SpriteRenderer = null!;
    /// <summary>Drawn just behind the sprite, tinted with the tier's outline colour.</summary>
    public SpriteRenderer OutlineRenderer = null!;
    /// <summary>Plays the attack clip.</summary>
    public AnimationPlayer Animation = null!;
    /// <summary>Where attack and hit feedback play, with its rotation.</summary>
    public Transform FeedbackRoot = null!;
    /// <summary>The muzzle or swing effect; may be absent.</summary>
    public AnimationPlayer? ActivateFx;

    private WeaponData? _weaponData;

    protected override void Awake()
    {
        WeaponController.Initialized += OnInitialized;
        WeaponController.Activated += OnActivated;
        WeaponController.MeleeHit += OnMeleeHit;
    }

    protected override void OnDestroy()
    {
        WeaponController.Initialized -= OnInitialized;
        WeaponController.Activated -= OnActivated;
        WeaponController.MeleeHit -= OnMeleeHit;
    }

    /// <summary>The sprite at <paramref name="sortingOrder"/>, its outline one step behind.</summary>
    public void SetSortingOrder(int sortingOrder)
    {
        SpriteRenderer.SortingOrder = sortingOrder;
        OutlineRenderer.SortingOrder = sortingOrder - 1;
    }

    protected override void LateUpdate() =>
        SetSortingOrder(WeaponSortingOrder.For(WeaponController.LocalPosition, Transform.LocalScale.X < 0f));

    private void OnInitialized()
    {
        _weaponData = WeaponController.Data;
        OutlineRenderer.Color = _weaponData.Tier.OutlineColor;
    }

    private void OnActivated()
    {
        _weaponData?.ActivationFeedback?.Play(FeedbackRoot.Position, FeedbackRoot.Rotation, FeedbackData.NoDelay);
        ActivateFx?.Play();
        Animation.Play();
    }

    private void OnMeleeHit() => _weaponData?.MeleeHitFeedback?.Play(FeedbackRoot.Position, FeedbackRoot.Rotation, FeedbackData.NoDelay);
}
