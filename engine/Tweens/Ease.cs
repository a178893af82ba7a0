namespace Engine.Tweens;

/// <summary>Shapes of progress over a tween's duration. Tweens use <see cref="OutQuad"/> unless told otherwise.</summary>
public enum Ease
{
    Linear,
    InQuad,
    OutQuad,
    InOutQuad,
    InCubic,
    OutCubic,
    InOutCubic,
    InBack,
    OutBack,
    InElastic,
    OutElastic,
    InBounce,
    OutBounce,
}

/// <summary>How a looping tween starts each new loop: from its start again, or back the way it came.</summary>
public enum LoopType
{
    Restart,
    Yoyo,
}
