using Engine.Animation;
using Engine.Rendering;
using Engine.Scenes;
using Engine.Tweens;
using Microsoft.Xna.Framework;
using Project.Game.Status;
using TweenRunner = Engine.Tweens.Tweens;

namespace Project.Game.Enemies;

/// <summary>
/// Turns an enemy's events into its look: the walk clip when it arrives, a white flash on every hit, the death clip
/// on the killing blow, and mirroring when it turns. The flash is the alpha of the white silhouettes drawn over the
/// frames. A status on the enemy tints its frames with the status's colour and shows the status's mark over it,
/// which pulses on every damage tick. It holds no game state.
/// </summary>
public sealed class EnemyViewController : Component
{
    public enum Direction
    {
        Left = -1,
        Right = 1,
    }

    /// <summary>Seconds a hit stays fully white before the flash fades.</summary>
    private const float FlashHold = 0.1f;
    private const float FlashFade = 0.2f;
    /// <summary>How far a status's colour tints the frames (0 none, 1 fully).</summary>
    public const float StatusTint = 0.55f;
    /// <summary>
    /// How strongly the status's colour coats the enemy's silhouette, over the tint: a tint alone barely shows on
    /// frames of a like colour (ice on a green blob), the coat shows on every one.
    /// </summary>
    public const float StatusCoat = 0.4f;
    private const float TickPulseScale = 1.45f;
    private const float TickPulseSeconds = 0.25f;

    /// <summary>The way the enemy's art faces.</summary>
    public Direction _defaultFacing = Direction.Right;
    public EnemyController EnemyController = null!;
    /// <summary>The frames, mirrored when the enemy turns.</summary>
    public SpriteRenderer[] SpriteRenderers = [];
    /// <summary>The white silhouettes over the frames; their alpha is the flash amount.</summary>
    public SpriteRenderer[] FlashRenderers = [];
    /// <summary>The mark of the status the enemy shows; hidden while it carries none.</summary>
    public SpriteRenderer? StatusRenderer;
    public AnimationPlayer Animation = null!;
    /// <summary>The parts the death clip shrinks; set back to full size when the enemy starts a new life.</summary>
    public Transform[] ShrunkOnDeath = [];
    /// <summary>Mirror by scaling this object instead of flipping the sprites.</summary>
    public bool _useRootScalingForDirection;

    private Tween _flashTween;
    private Tween _pulseTween;
    private StatusEffects? _statuses;
    private StatusEffect? _shownStatus;
    private Action _onStatusesChanged = null!;
    private Action<StatusEffect> _onStatusTicked = null!;
    private Action<float> _setPulse = null!;
    private Action _onDamageTaken = null!;
    private Action<EnemyController> _onWillDie = null!;
    private Action<EnemyController> _onInitialized = null!;
    private Action<int> _onFacingDirectionChanged = null!;
    private Action<float> _setFlash = null!;

    /// <summary>The current flash amount, 0 (none) to 1 (white).</summary>
    public float Flash { get; private set; }

    protected override void Awake()
    {
        _onDamageTaken = OnDamageTaken;
        _onWillDie = OnWillDie;
        _onInitialized = OnInitialized;
        _onFacingDirectionChanged = OnFacingDirectionChanged;
        _setFlash = SetFlash;
        _onStatusesChanged = ShowStatus;
        _onStatusTicked = OnStatusTicked;
        _setPulse = SetPulse;
        // The view lives and dies with its enemy, so it listens for its whole life: listening anew at every spawn
        // from the pool would build the enemy's lists of listeners again each time.
        EnemyController.DamageTaken += _onDamageTaken;
        EnemyController.FacingDirectionChanged += _onFacingDirectionChanged;
        EnemyController.WillDie += _onWillDie;
        EnemyController.Initialized += _onInitialized;
    }

    protected override void OnEnable()
    {
        ResetFlash();
        ListenToStatuses(EnemyController.Statuses);
    }

    protected override void OnDisable() => ListenToStatuses(null);

    protected override void OnDestroy()
    {
        EnemyController.DamageTaken -= _onDamageTaken;
        EnemyController.FacingDirectionChanged -= _onFacingDirectionChanged;
        EnemyController.WillDie -= _onWillDie;
        EnemyController.Initialized -= _onInitialized;
    }

    private void ResetFlash()
    {
        _flashTween.Kill();
        SetFlash(0f);
    }

    private void OnInitialized(EnemyController enemy)
    {
        for (var i = 0; i < ShrunkOnDeath.Length; i++) ShrunkOnDeath[i].LocalScale = Vector2.One;
        Animation.Play(enemy.Data.WalkAnimation);
        // The controller makes its statuses when it wakes, which may come after this view was enabled.
        ListenToStatuses(enemy.Statuses);
        ShowStatus();
    }

    private void ListenToStatuses(StatusEffects? statuses)
    {
        if (ReferenceEquals(statuses, _statuses)) return;
        if (_statuses is not null)
        {
            _statuses.Changed -= _onStatusesChanged;
            _statuses.Ticked -= _onStatusTicked;
        }
        _statuses = statuses;
        if (statuses is null) return;
        statuses.Changed += _onStatusesChanged;
        statuses.Ticked += _onStatusTicked;
    }

    private void ShowStatus()
    {
        var status = _statuses?.Shown;
        if (ReferenceEquals(status, _shownStatus)) return;
        _shownStatus = status;
        var tint = status is null ? Color.White : Color.Lerp(Color.White, status.Color, StatusTint);
        for (var i = 0; i < SpriteRenderers.Length; i++) SpriteRenderers[i].Color = tint;
        SetFlash(Flash);
        if (StatusRenderer is null) return;
        _pulseTween.Kill();
        SetPulse(1f);
        var mark = status?.FxSprite is { } name && Sprites.TryGet(name, out var sprite) ? sprite : null;
        StatusRenderer.Sprite = mark;
        StatusRenderer.GameObject.SetActive(mark is not null);
    }

    private void OnStatusTicked(StatusEffect status)
    {
        if (StatusRenderer is null || !ReferenceEquals(status, _shownStatus)) return;
        _pulseTween.Kill();
        _pulseTween = TweenRunner.Value(TickPulseScale, 1f, TickPulseSeconds, _setPulse).SetEase(Ease.OutQuad);
    }

    private void SetPulse(float scale)
    {
        if (StatusRenderer is not null) StatusRenderer.Transform.LocalScale = new Vector2(scale);
    }

    private void OnDamageTaken()
    {
        _flashTween.Kill();
        SetFlash(1f);
        _flashTween = TweenRunner.Value(1f, 0f, FlashFade, _setFlash).SetDelay(FlashHold).SetEase(Ease.OutQuad);
    }

    private void OnWillDie(EnemyController enemy)
    {
        OnDamageTaken();
        Animation.Play(enemy.Data.DeathAnimation);
    }

    private void OnFacingDirectionChanged(int direction)
    {
        var facing = direction * (int)_defaultFacing;
        if (_useRootScalingForDirection)
        {
            Transform.LocalScale = new Vector2(facing, 1f);
            return;
        }
        var flip = facing < 0;
        for (var i = 0; i < SpriteRenderers.Length; i++) SpriteRenderers[i].FlipX = flip;
        for (var i = 0; i < FlashRenderers.Length; i++) FlashRenderers[i].FlipX = flip;
    }

    // The silhouettes carry the status's coat between flashes; a flash whitens them over it.
    private void SetFlash(float value)
    {
        Flash = value;
        var flash = Math.Clamp(value, 0f, 1f);
        var coat = _shownStatus is { } status ? status.Color : Color.White;
        var color = Color.Lerp(coat, Color.White, flash);
        color.A = (byte)MathF.Round(MathF.Max(flash, _shownStatus is null ? 0f : StatusCoat) * 255f);
        for (var i = 0; i < FlashRenderers.Length; i++) FlashRenderers[i].Color = color;
    }
}
