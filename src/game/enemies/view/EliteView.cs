using Engine.Rendering;
using Engine.Scenes;
using Engine.Tweens;
using Microsoft.Xna.Framework;
using TweenRunner = Engine.Tweens.Tweens;

namespace Project.Game.Enemies;

/// <summary>
/// Shows an elite for what it is: an outline of its ability's colour, the ability's mark over its shoulder, and
/// what the ability does where the player can see it: a bubble that shrinks with each hit its shield takes and
/// pops when the last one goes, a ring on the floor as wide as its haste aura. An ordinary enemy shows none of it.
/// </summary>
public sealed class EliteView : Component
{
    /// <summary>How far the bubble of a full shield reaches past the enemy's body, as a share of its radius.</summary>
    private const float BubbleReach = 1.35f;
    /// <summary>The smallest a bubble of one hit left is, against a full one.</summary>
    private const float BubbleLastHitScale = 0.8f;
    private const float BubblePulseScale = 1.25f;
    private const float BubblePulseSeconds = 0.18f;
    private const float BubbleAlpha = 0.85f;
    private const float AuraAlpha = 0.35f;

    public EnemyController EnemyController = null!;
    public SilhouetteOutline Outline = null!;
    public SpriteRenderer Mark = null!;
    public SpriteRenderer Bubble = null!;
    public SpriteRenderer Aura = null!;
    /// <summary>The body's radius, which the bubble is sized to.</summary>
    public float BodyRadius = 0.4f;

    private Action<EnemyController> _onInitialized = null!;
    private Action _onShieldHit = null!;
    private Action<float> _setBubbleScale = null!;
    private Tween _bubbleTween;
    private float _bubbleRest;

    protected override void Awake()
    {
        _onInitialized = Show;
        _onShieldHit = OnShieldHit;
        _setBubbleScale = SetBubbleScale;
        // Listens for the enemy's whole life, as its view does, so a spawn from the pool builds no list of listeners.
        EnemyController.Initialized += _onInitialized;
        EnemyController.WillDie += _onInitialized;
    }

    protected override void OnDestroy()
    {
        EnemyController.Initialized -= _onInitialized;
        EnemyController.WillDie -= _onInitialized;
    }

    protected override void OnDisable()
    {
        if (EnemyController.Elite is { } elite) elite.ShieldHit -= _onShieldHit;
        _bubbleTween.Kill();
    }

    // A dying elite shows nothing more: its rim and marks go with the killing blow, not after the death clip.
    private void Show(EnemyController enemy)
    {
        var elite = enemy.Elite;
        elite.ShieldHit -= _onShieldHit;
        _bubbleTween.Kill();
        var ability = elite.Ability;
        var alive = enemy.CurrentHealth > 0f;
        var shown = alive ? ability : null;

        Outline.GameObject.SetActive(shown is not null);
        if (shown is not null) Outline.Renderer.Color = shown.Color;

        var mark = shown?.Icon is { } icon && Sprites.TryGet(icon, out var sprite) ? sprite : null;
        Mark.Sprite = mark;
        Mark.GameObject.SetActive(mark is not null);

        Aura.GameObject.SetActive(shown is EliteHaste);
        if (shown is EliteHaste haste)
        {
            Aura.Transform.LocalScale = new Vector2(haste.Radius);
            Aura.Color = haste.Color * AuraAlpha;
        }

        Bubble.GameObject.SetActive(shown is EliteShield);
        if (shown is EliteShield shield)
        {
            Bubble.Color = shield.Color * BubbleAlpha;
            _bubbleRest = BubbleScale(elite.ShieldLeft, shield.Hits);
            SetBubbleScale(_bubbleRest);
            elite.ShieldHit += _onShieldHit;
        }
    }

    private float BubbleScale(int left, int hits) =>
        BodyRadius * BubbleReach * MathHelper.Lerp(BubbleLastHitScale, 1f, hits <= 1 ? 1f : (left - 1f) / (hits - 1f));

    private void OnShieldHit()
    {
        _bubbleTween.Kill();
        var elite = EnemyController.Elite;
        if (elite.ShieldLeft <= 0 || elite.Ability is not EliteShield shield)
        {
            Bubble.GameObject.SetActive(false);
            return;
        }
        _bubbleRest = BubbleScale(elite.ShieldLeft, shield.Hits);
        _bubbleTween = TweenRunner.Value(_bubbleRest * BubblePulseScale, _bubbleRest, BubblePulseSeconds, _setBubbleScale).SetEase(Ease.OutQuad);
    }

    private void SetBubbleScale(float scale) => Bubble.Transform.LocalScale = new Vector2(scale);
}
