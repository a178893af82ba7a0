using Engine.Pooling;
using Engine.Rendering;
using Engine.Scenes;
using Microsoft.Xna.Framework;

namespace Project.Game.Weapons;

/// <summary>The bolt drawn for one jump of a chain: stretched from one point to the next, flickering, gone in a moment.</summary>
public sealed class ChainArc : Component
{
    public const float LifeSeconds = 0.18f;
    /// <summary>Length of the arc's sprite in world units at scale 1.</summary>
    public float SpriteLength = 1.33f;
    public SpriteRenderer Renderer = null!;

    private float _life;
    private bool _flip;

    /// <summary>Every arc on screen now, for screenshots and tests of the chain.</summary>
    public static int Showing { get; private set; }

    public void Show(Vector2 from, Vector2 to)
    {
        var delta = to - from;
        var transform = Transform;
        transform.Position = (from + to) * 0.5f;
        transform.Rotation = MathHelper.ToDegrees(MathF.Atan2(delta.Y, delta.X));
        transform.LocalScale = new Vector2(MathF.Max(0.05f, delta.Length() / SpriteLength), 1f);
        _life = LifeSeconds;
        Showing++;
    }

    protected override void Update()
    {
        _life -= Engine.Time.DeltaTime;
        // Flipping the bolt every frame makes it crackle.
        _flip = !_flip;
        Renderer.FlipY = _flip;
        if (_life > 0f) return;
        Showing--;
        Pools.Return(GameObject);
    }
}
