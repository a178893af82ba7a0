using Engine.Rendering;
using Engine.Scenes;

namespace Project.Game.Enemies;

/// <summary>
/// A coloured rim round an enemy: its white silhouette drawn a little larger behind its frames. It follows the frame
/// the walk shows and the way the enemy faces after every frame, so it lives only on the few enemies that show one.
/// </summary>
public sealed class SilhouetteOutline : Component
{
    /// <summary>The silhouette whose frame and mirroring the rim copies.</summary>
    public SpriteRenderer Source = null!;
    public SpriteRenderer Renderer = null!;

    protected override void LateUpdate()
    {
        Renderer.Sprite = Source.Sprite;
        Renderer.FlipX = Source.FlipX;
    }
}
