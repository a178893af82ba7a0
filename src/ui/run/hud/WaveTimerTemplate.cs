/*
 * Builds the countdown under a given parent and returns its WaveTimer, wired to the label, an
 * animation player and two scale clips.
 */
using Engine.Animation;
using Engine.Scenes;
using Engine.UI;
using Microsoft.Xna.Framework;
using Project.Game.Levels;

namespace Project.UI.Hud;

/// <summary>The wave countdown's look: big rounded seconds that pop up when a wave starts and shrink away at zero.</summary>
public static class WaveTimerTemplate
{
    public static WaveTimer Build(Transform parent, Vector2 position)
    {
        var holder = HudParts.Place("WaveTimer", parent, new Vector2(0.5f, 1f), position, new Vector2(320, 140));
        // Both clips find this child by the name "Root", so the three names must match. Scaling
        // the child leaves the holder's placement untouched.
        var root = HudParts.Stretch("Root", holder.Transform);
        var text = HudParts.Label(root, ":00", 112, Fonts.Display);
        text.OutlineWidth = 6f;
        var display = new AnimationClip("timer_display")
            .AnimateLocalScale("Root", (0f, Vector2.Zero), (0.18f, new Vector2(1.2f)), (0.3f, Vector2.One));
        // Swells to 1.15 first, then ends at zero, the scale from which the display clip starts.
        var hide = new AnimationClip("timer_hide")
            .AnimateLocalScale("Root", (0f, Vector2.One), (0.1f, new Vector2(1.15f)), (0.3f, Vector2.Zero));
        return holder.GameObject.AddComponent(new WaveTimer
        {
            Root = root,
            TimeText = text,
            Animation = holder.GameObject.AddComponent<AnimationPlayer>(),
            DisplayClip = display,
            HideClip = hide,
        });
    }
}
