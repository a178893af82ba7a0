using Vorn.UiFramework;

namespace Project.UI.Interlude;

/// <summary>Opens the reward chests collected in the wave one by one; each reveals an item to keep or sell.</summary>
public sealed class WaveRewardsScreen : UIScreen
{
    /// <summary>Starts revealing the chests, drawn and priced for the coming wave.</summary>
    public void Initialize(int waveIndex)
    {
    }
}
