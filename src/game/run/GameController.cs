using Engine.Scenes;
using Vorn.Injection;

namespace Project.Game;

/// <summary>
/// Walks one run of one level: the first weapon (or, on resume, the shop), then for every wave its intro, the wave
/// and the screens after it, saving the unfinished run after each shop, until the level fails or is completed and
/// the game returns to the main menu. It holds no rules of its own: it reacts to the level, the hero's health and
/// the screens' close events.
/// </summary>
public sealed class GameController : Component, IInjectionReady
{
    public void OnReady()
    {
    }
}
