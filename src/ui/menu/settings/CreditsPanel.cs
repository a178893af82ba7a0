using Engine.Scenes;
using Engine.UI;
using Project.MainMenu;

namespace Project.Settings;

/// <summary>The credits over the settings screen, in a scroll view; the text is read once, the first time it opens.</summary>
public sealed class CreditsPanel : Component
{
    public TextLabel creditsText = null!;
    public ScrollRect scrollRect = null!;
    public Button closeButton = null!;
    public RectTransform? panel;

    private bool _loaded;

    protected override void Awake() => closeButton.OnClick.AddListener(Hide);

    public void Show()
    {
        if (!_loaded)
        {
            creditsText.Text = CreditsText.Load();
            _loaded = true;
        }
        GameObject.SetActive(true);
        scrollRect.StopMovement();
        scrollRect.VerticalNormalizedPosition = 1;
        if (panel is not null) MenuJuice.PopIn(panel);
    }

    public void Hide() => GameObject.SetActive(false);
}
