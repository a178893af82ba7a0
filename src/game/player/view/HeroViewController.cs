using Engine.Animation;
using Engine.Rendering;
using Engine.Scenes;
using Engine.Tweens;
using Microsoft.Xna.Framework;
using Project.Feedback;
using Project.Game.Player;
using Vorn.Injection;

namespace Project.Heroes;

/// <summary>
/// The hero as drawn in the arena: feeds the hero's speed to the rig's animator, mirrors the rig to face the way
/// it walks, and flashes and plays the hurt feedback when the hero takes damage.
/// </summary>
public sealed class HeroViewController : Component, IInjectionReady
{
    public const string MoveSpeedParameter = "move_speed";
    private const float FlashSeconds = 0.2f;

    /// <summary>Animator parameter id of "move_speed", computed once for the class.</summary>
    public static readonly int MoveSpeed = Animator.StringToHash(MoveSpeedParameter);

    private static readonly Vector2 MirroredScale = new(-1, 1);

    public Animator Animator = null!;
    public FeedbackData? DamageTakenFeedback;
    /// <summary>White silhouette over the current frame, shown for a moment when the hero is hurt.</summary>
    public SpriteRenderer? HurtFlash;

    [Inject] private PlayerHealthController _playerHealthController = null!;

    private bool _isFlipped;

    public PlayerCharacter Character { get; private set; } = null!;
    /// <summary>The transform that is mirrored.</summary>
    public Transform HeroRoot { get; private set; } = null!;
    public bool IsFlipped => _isFlipped;

    public void Initialize(PlayerCharacter character)
    {
        Character = character;
        HeroRoot = Transform;
    }

    public void OnReady() => _playerHealthController.DamageTaken += OnDamageTaken;

    protected override void OnDestroy()
    {
        if (_playerHealthController is not null) _playerHealthController.DamageTaken -= OnDamageTaken;
    }

    public void OnDamageTaken()
    {
        DamageTakenFeedback?.Play(Transform.Position, 0f, FeedbackData.NoDelay);
        if (HurtFlash is null) return;
        Tweens.Kill(HurtFlash);
        HurtFlash.Color = Color.White;
        HurtFlash.DOFade(0f, FlashSeconds);
    }

    protected override void LateUpdate()
    {
        if (Character is null) return;
        Animator.SetFloat(MoveSpeed, Character.MovementSpeed);
        // The scale is written only when the facing changes.
        if (!_isFlipped && Character.HorizontalDirection == -1)
        {
            HeroRoot.LocalScale = MirroredScale;
            _isFlipped = true;
        }
        else if (_isFlipped && Character.HorizontalDirection == 1)
        {
            HeroRoot.LocalScale = Vector2.One;
            _isFlipped = false;
        }
    }
}
