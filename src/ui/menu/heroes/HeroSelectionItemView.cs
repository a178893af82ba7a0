using Engine.Scenes;
using Engine.UI;
using Project.Heroes;

namespace Project.MainMenu.Heroes;

/// <summary>One hero in the hero screen's list: portrait and name; a tap shows the hero in the panel.</summary>
public sealed class HeroSelectionItemView : Component
{
    public event Action<HeroData>? Selected;

    public Image heroImage = null!;
    public TextLabel heroNameText = null!;
    public Button button = null!;
    /// <summary>The frame shown around the hero the panel shows.</summary>
    public GameObject? highlight;

    private HeroData? _heroData;

    public HeroData? HeroData => _heroData;

    protected override void Awake() => button.OnClick.AddListener(OnClicked);

    public void Initialize(HeroData heroData)
    {
        _heroData = heroData;
        heroImage.Sprite = Project.UI.Hud.HudParts.Sprite(heroData.Sprite);
        heroNameText.Text = heroData.DisplayName;
    }

    public void SetHighlighted(bool highlighted) => highlight?.SetActive(highlighted);

    private void OnClicked()
    {
        if (_heroData is not null) Selected?.Invoke(_heroData);
    }
}
