using System.Collections;
using Engine;
using Engine.Scenes;
using Microsoft.Xna.Framework;

namespace Project.Application;

/// <summary>The opacity of the full-screen overlay that hides a change of scene, faded in game time.</summary>
public sealed class ScreenFade : Component
{
    public float Alpha { get; private set; }

    public void Show(float alpha)
    {
        Alpha = alpha;
        GameObject.SetActive(true);
    }

    public void Hide() => GameObject.SetActive(false);

    /// <summary>Moves the opacity linearly to <paramref name="target"/> over <paramref name="seconds"/> of game time; 0 jumps at once.</summary>
    public IEnumerator FadeTo(float target, float seconds)
    {
        var start = Alpha;
        var elapsed = 0f;
        while (elapsed < seconds)
        {
            Alpha = MathHelper.Lerp(start, target, elapsed / seconds);
            yield return null;
            elapsed += Time.DeltaTime;
        }
        Alpha = target;
    }
}
