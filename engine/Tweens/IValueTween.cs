namespace Engine.Tweens;

/// <summary>The shaping options of a tween that drives a value (sequences have none of them).</summary>
internal interface IValueTween
{
    Ease Ease { get; set; }
    int Loops { get; set; }
    LoopType LoopType { get; set; }
    bool SpeedBased { get; set; }
}
