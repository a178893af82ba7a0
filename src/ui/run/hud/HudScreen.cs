using Engine.Scenes;
using Project.Game.Levels;
using Vorn.UiFramework;

namespace Project.UI.Hud;

/// <summary>
/// The heads-up display, open over the arena for the whole run: wave label and timer, run-currency bar, health,
/// containers, item pop-ins, idle-ability buttons with the auto toggle, the speed button and the pause button.
/// </summary>
public sealed class HudScreen : UIScreen
{
    /// <summary>The run-currency bar, shown from the final wave's intro and by the wave summary.</summary>
    public GameObject CurrencyBar = null!;
    /// <summary>The wave countdown, read by the level controller.</summary>
    public WaveTimer Timer = null!;

    public void ShowCurrencyBar() => CurrencyBar.SetActive(true);

    public void HideCurrencyBar() => CurrencyBar.SetActive(false);
}
