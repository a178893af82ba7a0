using Engine.UI;

namespace Vorn.UI;

/// <summary>A graphic that draws nothing but still takes touches: an invisible hit area.</summary>
public sealed class NonDrawingGraphic : Graphic
{
    protected override void PopulateMesh(UiMesh mesh) { }
}
