using Engine.Animation;
using Microsoft.Xna.Framework;
using Project.Game.Targets;

namespace Project.Game.Weapons;

/// <summary>
/// Where one weapon's attack under way stands: what its behaviour has done so far and what it waits for. The weapon
/// keeps one and hands it to its behaviour at the start and on every later frame, so an attack allocates nothing
/// (a routine per attack did). The fields mean what the behaviour makes them mean.
/// </summary>
public struct WeaponAttack
{
    /// <summary>Steps taken so far: shots fired, scorches, enemies struck.</summary>
    public int Done;
    /// <summary>Steps the attack takes in all.</summary>
    public int Count;
    /// <summary>An angle or a factor the attack keeps from its start (a burst's aim, a chain's damage).</summary>
    public float Value;
    public Vector2 From;
    public ITarget? Target;
    /// <summary>The targets a chain has struck; kept by the weapon from one attack to the next.</summary>
    public ITarget?[]? Struck;

    private float _secondsLeft;
    private string? _clip;

    /// <summary>Waits <paramref name="seconds"/> of game time counted from the next frame; false (no wait) for 0 or less.</summary>
    public bool WaitSeconds(float seconds)
    {
        _secondsLeft = seconds;
        return seconds > 0f;
    }

    /// <summary>
    /// Waits on the default clip of <paramref name="animation"/>: while it plays when <paramref name="share"/> is 1
    /// or more, otherwise for that share of its length in game time. False when there is nothing to wait for.
    /// </summary>
    public bool WaitForClip(AnimationPlayer animation, float share)
    {
        var clip = animation.Clip;
        if (share < 1f) return WaitSeconds((clip?.Length ?? 0f) * share);
        if (clip is null || !animation.IsPlayingClip(clip.Name)) return false;
        _clip = clip.Name;
        return true;
    }

    /// <summary>Counts a frame of <paramref name="deltaTime"/> game seconds off the wait; true while it goes on.</summary>
    public bool StillWaiting(AnimationPlayer animation, float deltaTime)
    {
        if (_clip is not null)
        {
            if (animation.IsPlayingClip(_clip)) return true;
            _clip = null;
            return false;
        }
        if (_secondsLeft <= 0f) return false;
        _secondsLeft -= deltaTime;
        return _secondsLeft > 0f;
    }

    /// <summary>A fresh attack that keeps the struck-targets buffer of the last one, emptied.</summary>
    public WeaponAttack Next()
    {
        if (Struck is not null) Array.Clear(Struck);
        return new WeaponAttack { Struck = Struck };
    }
}
