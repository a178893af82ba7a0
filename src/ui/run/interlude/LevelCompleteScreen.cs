using Vorn.UiFramework;

namespace Project.UI.Interlude;

/// <summary>A cleared level's banner with a confirm button that closes it.</summary>
public sealed class LevelCompleteScreen : UIScreen
{
}
