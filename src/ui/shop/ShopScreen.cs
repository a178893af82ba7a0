using Engine.UI;
using Vorn.UiFramework;

namespace Project.UI.Shop;

/// <summary>
/// The shop between two waves: six offers to buy with run currency, a reroll at a growing price, and the button
/// that starts the next wave by closing the screen.
/// </summary>
public sealed class ShopScreen : UIScreen
{
    public Button NextWaveButton = null!;
    public TextLabel NextWaveText = null!;
    public Button RerollButton = null!;
    public TextLabel RerollButtonText = null!;

    /// <summary>Fills the shop for the wave about to start; called right after the frame opened the screen.</summary>
    public void Initialize()
    {
    }

    public override void OnCreated() => NextWaveButton.OnClick.AddListener(Close);
}
