using Engine.UI;
using Vorn.UiFramework;

namespace Project.MainMenu;

/// <summary>The hero screen over the menu: the list of heroes, the hero panel and its stats; the close button returns to the map.</summary>
public sealed class HeroSelectionScreen : UIScreen
{
    public Button closeButton = null!;
    public RectTransform? panel;
    public Graphic? shade;

    protected override void Awake() => closeButton.OnClick.AddListener(CloseIfOpen);

    public override void OnOpened()
    {
        if (panel is not null) MenuJuice.PopIn(panel);
        if (shade is not null) MenuJuice.FadeIn(shade, 0.94f);
    }

    private void CloseIfOpen()
    {
        if (IsOpened) Close();
    }
}
