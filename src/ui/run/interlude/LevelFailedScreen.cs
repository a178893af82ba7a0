/*
 * Runs the defeat sequence: the backdrop fades in, the banner animation plays, then the confirm
 * button grows. OnOpened resets the state left by the previous opening and starts Reveal as a
 * routine. Confirming only raises ConfirmButtonClicked, so leaving the screen is up to the
 * listener.
 */
using System.Collections;
using System.Globalization;
using Engine.Animation;
using Engine.Tweens;
using Engine.UI;
using Microsoft.Xna.Framework;
using Project.Game.Levels;
using Vorn.Injection;
using Vorn.UiFramework;
using VORNSimpleAudio;

namespace Project.UI.Interlude;

/// <summary>Shown when the hero falls: how far the run got, and a button back to the menu. It never closes itself.</summary>
public sealed class LevelFailedScreen : UIScreen
{
    public const string WavePattern = "WAVE\n {0} of {1}";

    public Button ConfirmButton = null!;
    public AnimationPlayer Animation = null!;
    public CanvasGroup Backer = null!;
    public TextLabel WaveIndexText = null!;
    public AudioData? openSound;

    [Inject] private LevelController _levelController = null!;

    private Vector2 _buttonScale;
    /// <summary>
    /// Set by the first confirm and cleared on opening, which keeps the event to one per opening.
    /// </summary>
    private bool _confirmed;

    /// <summary>The player confirmed; raised once per opening.</summary>
    public event Action? ConfirmButtonClicked;

    public override void OnCreated()
    {
        ConfirmButton.OnClick.AddListener(OnConfirm);
        _buttonScale = ConfirmButton.Transform.LocalScale;
        ConfirmButton.Transform.LocalScale = Vector2.Zero;
    }

    public override void OnOpened()
    {
        _confirmed = false;
        ConfirmButton.GameObject.SetActive(true);
        ConfirmButton.Transform.LocalScale = Vector2.Zero;
        // Keeps the banner hidden while the backdrop fades; Reveal switches it on again.
        Animation.GameObject.SetActive(false);
        // The index counts from 0, so index 11 of 20 waves reads "12 of 20".
        WaveIndexText.Text = string.Format(CultureInfo.InvariantCulture, WavePattern, _levelController.WaveIndex + 1, _levelController.WaveCount);
        openSound?.Play();
        StopAllRoutines();
        StartRoutine(Reveal());
    }

    private IEnumerator Reveal()
    {
        Backer.Alpha = 0f;
        // Holds the routine for the full second of the fade.
        yield return Backer.DOFade(1f, 1f).WaitForCompletion();
        Animation.GameObject.SetActive(true);
        Animation.Play();
        while (Animation.IsPlaying) yield return null;
        ConfirmButton.GetComponent<RectTransform>()!.DOScale(_buttonScale.X, 0.125f).SetEase(Ease.OutBack);
    }

    private void OnConfirm()
    {
        if (_confirmed) return;
        // Set before the event is raised, so a listener that causes another confirm is ignored.
        _confirmed = true;
        ConfirmButton.GameObject.SetActive(false);
        ConfirmButtonClicked?.Invoke();
    }
}
