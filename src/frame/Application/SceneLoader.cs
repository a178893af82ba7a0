using System.Collections;
using Engine;
using Engine.Routines;
using Engine.Scenes;

namespace Project.Application;

/// <summary>
/// Changes scenes by name, optionally behind a full-screen fade. It lives on the project context, so a faded change's
/// routine carries on across the load. Fades and waits run in game time, at the time scale in force.
/// </summary>
public sealed class SceneLoader : Component
{
    private const float SettleSeconds = 0.1f;

    /// <summary>The full-screen overlay faded in to hide a change; inactive whenever no change runs.</summary>
    public ScreenFade transitionGroup = null!;

    public void LoadScene(string sceneName, float transitionOut, float transitionIn)
    {
        if (transitionOut > 0 || transitionIn > 0)
        {
            StartRoutine(LoadSceneRoutine(sceneName, transitionOut, transitionIn));
            return;
        }
        transitionGroup.Hide();
        SceneManager.Load(sceneName);
    }

    public IEnumerator LoadSceneRoutine(string sceneName, float transitionOut, float transitionIn)
    {
        transitionGroup.Show(0);
        yield return transitionGroup.FadeTo(1, transitionOut);
        yield return new WaitForSeconds(SettleSeconds);
        SceneManager.Load(sceneName);
        yield return new WaitForSeconds(SettleSeconds);
        yield return transitionGroup.FadeTo(0, transitionIn);
        transitionGroup.Hide();
    }

    protected override void Start() => transitionGroup.Hide();
}
