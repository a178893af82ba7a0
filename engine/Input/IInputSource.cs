namespace Engine.Input;

/// <summary>A provider of device state, read once per frame by the engine's input step.</summary>
public interface IInputSource
{
    InputSnapshot Poll();
}
