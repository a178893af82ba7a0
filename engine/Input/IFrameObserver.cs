namespace Engine.Input;

/// <summary>Sees each frame's input as the input step reads it, with the frame's real length.</summary>
public interface IFrameObserver
{
    void OnFrame(float unscaledDelta, in InputSnapshot input);
}
