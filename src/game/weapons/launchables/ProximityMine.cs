using Engine.Rendering;
using Microsoft.Xna.Framework;

namespace Project.Game.Weapons;

/// <summary>
/// A mine laid under the hero: harmless while it arms, then it waits on the floor until an enemy comes within its
/// trigger radius and blows up with the blast of an exploding launchable. One that nothing stepped on blows up when
/// its time is up; like every launchable it vanishes without a blast at the end of a wave.
/// </summary>
public sealed class ProximityMine : ExplodingLaunchable
{
    /// <summary>Drawn faded while arming, in full once armed.</summary>
    public SpriteRenderer? Renderer;

    private static readonly Color Arming = new(255, 255, 255, 110);

    public float ArmSeconds { get; private set; }
    public bool IsArmed => Age >= ArmSeconds;

    /// <summary>Sets the arming time and the trigger radius; call right after <see cref="Launchable.Initialize"/>.</summary>
    public void Arm(float armSeconds, float triggerRadius)
    {
        ArmSeconds = armSeconds;
        contactRadius = triggerRadius;
        if (Renderer is not null) Renderer.Color = Arming;
    }

    /// <summary>Harmless while it arms; after that an enemy within the trigger radius sets the mine off.</summary>
    protected override bool EndsEarly()
    {
        if (!IsArmed) return false;
        if (Renderer is not null) Renderer.Color = Color.White;
        return base.EndsEarly();
    }
}
