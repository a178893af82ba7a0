using Engine.Animation;
using Engine.Scenes;

namespace Project.UI.Interlude;

/// <summary>Starts its object's default clip each time the object is shown (the chest's idle wobble).</summary>
public sealed class PlayOnEnable : Component
{
    protected override void OnEnable() => GetComponent<AnimationPlayer>()?.Play();
}
