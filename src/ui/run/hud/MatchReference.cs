using Engine.Scenes;
using Engine.UI;
using Microsoft.Xna.Framework;

namespace Project.UI.Hud;

/// <summary>Keeps an element at the height of another object every frame, keeping its own horizontal place.</summary>
public sealed class MatchReference : Component
{
    public RectTransform rect = null!;
    public Transform reference = null!;

    protected override void LateUpdate()
    {
        var position = rect.Transform.Position;
        var height = reference.Position.Y;
        if (position.Y != height) rect.Transform.Position = new Vector2(position.X, height);
    }
}
