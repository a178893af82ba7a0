using System.Collections;
using Engine.Routines;
using Engine.Scenes;
using Engine.Tweens;
using Engine.UI;

namespace Project.Application;

/// <summary>
/// Changes scenes by name, optionally behind a full-screen fade. It lives on the project context, so a faded change's
/// routine carries on across the load. Fades and waits run in game time, at the time scale in force (a sped-up run
/// fades faster; a paused one waits).
/// </summary>
public sealed class SceneLoader : Component
{
    private const float SettleSeconds = 0.1f;

    /// <summary>The full-screen overlay faded in to hide a change; inactive whenever no change runs.</summary>
    public CanvasGroup transitionGroup = null!;

    public void LoadScene(string sceneName, float transitionOut, float transitionIn)
    {
        if (transitionOut > 0 || transitionIn > 0)
        {
            StartRoutine(LoadSceneRoutine(sceneName, transitionOut, transitionIn));
            return;
        }
        HideOverlay();
        SceneManager.Load(sceneName);
    }

    public IEnumerator LoadSceneRoutine(string sceneName, float transitionOut, float transitionIn)
    {
        transitionGroup.GameObject.SetActive(true);
        transitionGroup.Alpha = 0;
        yield return transitionGroup.DOFade(1, transitionOut).WaitForCompletion();
        yield return new WaitForSeconds(SettleSeconds);
        // Tweens of the old scene must not run on into objects that are about to go.
        Tweens.KillAll();
        SceneManager.Load(sceneName);
        yield return new WaitForSeconds(SettleSeconds);
        yield return transitionGroup.DOFade(0, transitionIn).WaitForCompletion();
        HideOverlay();
    }

    protected override void Start() => HideOverlay();

    private void HideOverlay() => transitionGroup.GameObject.SetActive(false);
}
