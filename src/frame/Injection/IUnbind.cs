namespace Vorn.Injection;

/// <summary>Implemented by services that want to know when they have been unbound.</summary>
public interface IUnbind
{
    void OnUnbind();
}
