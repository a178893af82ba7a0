/*
 * Plays the banner animation on opening, then grows the confirm button, which closes the screen
 * when clicked.
 */
using System.Collections;
using Engine.Animation;
using Engine.Tweens;
using Engine.UI;
using Microsoft.Xna.Framework;
using Vorn.UiFramework;
using VORNSimpleAudio;

namespace Project.UI.Interlude;

/// <summary>A cleared level's banner with a confirm button that closes it.</summary>
public sealed class LevelCompleteScreen : UIScreen
{
    public Button ConfirmButton = null!;
    public AnimationPlayer Animation = null!;
    public AudioData? openSound;

    private Vector2 _buttonScale;

    public override void OnCreated()
    {
        ConfirmButton.OnClick.AddListener(OnConfirm);
        // The authored scale must be read before the button is zeroed, since Reveal grows back to
        // it.
        _buttonScale = ConfirmButton.Transform.LocalScale;
        ConfirmButton.Transform.LocalScale = Vector2.Zero;
    }

    public override void OnOpened()
    {
        ConfirmButton.Transform.LocalScale = Vector2.Zero;
        openSound?.Play();
        // Stops a reveal left from an earlier opening, so two never run at once.
        StopAllRoutines();
        StartRoutine(Reveal());
    }

    private IEnumerator Reveal()
    {
        Animation.Play();
        while (Animation.IsPlaying) yield return null;
        ConfirmButton.GetComponent<RectTransform>()!.DOScale(_buttonScale.X, 0.125f).SetEase(Ease.OutBack);
    }

    private void OnConfirm()
    {
        // A second tap on a closing screen does nothing.
        if (IsOpened) Close();
    }
}
