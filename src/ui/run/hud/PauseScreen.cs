using Engine.Tweens;
using Engine.UI;
using Microsoft.Xna.Framework;
using Project.Game;
using Vorn.Injection;
using Vorn.UiFramework;

namespace Project.UI.Hud;

/// <summary>The game held still while it is open; its pause nests with any other (a hit stop) through the time controller.</summary>
public sealed class PauseScreen : UIScreen
{
    public Button ResumeButton = null!;
    public RectTransform Panel = null!;

    [Inject] private TimeController _timeController = null!;

    public override void OnCreated() => ResumeButton.OnClick.AddListener(Resume);

    public override void OnOpened()
    {
        _timeController.PauseTimeScale();
        // Real time: the game is standing still.
        Tweens.Kill(Panel);
        Panel.Transform.LocalScale = new Vector2(0.8f);
        Panel.DOScale(1f, 0.2f).SetEase(Ease.OutBack).SetUpdate(true);
    }

    public override void OnClosed() => _timeController.ResumeTimeScale();

    // Closing twice would resume twice; a second tap on a closing screen does nothing.
    private void Resume()
    {
        if (IsOpened) Close();
    }
}
