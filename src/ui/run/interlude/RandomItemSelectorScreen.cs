using Project.Data;
using Vorn.UiFramework;

namespace Project.UI.Interlude;

/// <summary>At a run's start: the second weapon, chosen among cards of distinct families.</summary>
public sealed class RandomItemSelectorScreen : UIScreen
{
    /// <summary>Fills the cards from the families of <paramref name="database"/>.</summary>
    public void Initialize(TieredGroupDatabase database)
    {
    }
}
