using Microsoft.Xna.Framework;

namespace Engine.UI;

public enum CanvasScaleMode { ConstantPixelSize, ScaleWithScreenSize }

/// <summary>
/// Scales a canvas so that an interface authored at <see cref="ReferenceResolution"/> keeps its proportions
/// on any screen. With <see cref="MatchWidthOrHeight"/> 0 the width decides, 1 the height, and values between
/// blend the two on a logarithmic scale (so a screen twice as wide and half as tall keeps scale 1 at 0.5).
/// </summary>
public sealed class CanvasScaler : Scenes.Component
{
    private CanvasScaleMode _mode = CanvasScaleMode.ScaleWithScreenSize;
    private Vector2 _referenceResolution = new(1080, 1920);
    private float _match = 0.5f;
    private float _scaleFactor = 1f;

    public CanvasScaleMode ScaleMode { get => _mode; set { _mode = value; UiSystem.MarkLayoutDirty(); } }
    public Vector2 ReferenceResolution { get => _referenceResolution; set { _referenceResolution = value; UiSystem.MarkLayoutDirty(); } }
    public float MatchWidthOrHeight { get => _match; set { _match = Math.Clamp(value, 0f, 1f); UiSystem.MarkLayoutDirty(); } }
    /// <summary>The scale used by <see cref="CanvasScaleMode.ConstantPixelSize"/>.</summary>
    public float ScaleFactor { get => _scaleFactor; set { _scaleFactor = value; UiSystem.MarkLayoutDirty(); } }

    /// <summary>Canvas pixels per canvas unit for a screen of <paramref name="screenSize"/> pixels.</summary>
    public float ComputeScale(Vector2 screenSize)
    {
        if (_mode == CanvasScaleMode.ConstantPixelSize) return _scaleFactor;
        if (screenSize.X <= 0 || screenSize.Y <= 0 || _referenceResolution.X <= 0 || _referenceResolution.Y <= 0) return 1f;
        var logWidth = MathF.Log2(screenSize.X / _referenceResolution.X);
        var logHeight = MathF.Log2(screenSize.Y / _referenceResolution.Y);
        return MathF.Pow(2, MathHelper.Lerp(logWidth, logHeight, _match));
    }
}
