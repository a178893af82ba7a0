namespace Vorn.Injection;

/// <summary>Implemented by objects that start work once every marked field has been filled.</summary>
public interface IInjectionReady
{
    void OnReady();
}
