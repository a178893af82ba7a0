using Engine.Rendering;
using Engine.Scenes;
using Engine.Tweens;
using Engine.UI;
using Microsoft.Xna.Framework;
using VORNSimpleAudio;

namespace Project.UI.Shop;

/// <summary>The padlock on a shop card: a click flips it and says so; setting it from code stays silent.</summary>
public sealed class LockToggle : Component
{
    public Image lockImage = null!;
    public Sprite? unlockedSprite;
    public Sprite? lockedSprite;
    public Image backerImage = null!;
    public Sprite? unlockedBacker;
    public Sprite? lockedBacker;
    public Button button = null!;
    public AudioData? toggleSound;

    /// <summary>Raised after a click changed the state; listeners read <see cref="IsOn"/> if they need it.</summary>
    public event Action<bool>? StateChanged;

    public bool IsOn { get; private set; }

    protected override void Awake()
    {
        button.OnClick.AddListener(Flip);
        SetState(false);
    }

    public void SetState(bool isOn)
    {
        IsOn = isOn;
        lockImage.Sprite = isOn ? lockedSprite : unlockedSprite;
        backerImage.Sprite = isOn ? lockedBacker : unlockedBacker;
    }

    /// <summary>Locks or unlocks the offer, as a click on the padlock does (the shop's L key too).</summary>
    public void Flip()
    {
        SetState(!IsOn);
        toggleSound?.Play();
        PlaySnap();
        StateChanged?.Invoke(IsOn);
    }

    // The padlock jumps and wobbles as it snaps shut or springs open.
    private void PlaySnap()
    {
        var rect = lockImage.RectTransform;
        Tweens.Kill(rect.Transform);
        Tweens.Kill(rect);
        rect.Transform.LocalScale = new Vector2(1.35f);
        rect.Transform.LocalRotation = IsOn ? -18f : 18f;
        rect.DOScale(1f, 0.22f).SetEase(Ease.OutBack).SetUpdate(true);
        rect.Transform.DORotate(0f, 0.22f).SetEase(Ease.OutBack).SetUpdate(true);
    }
}
