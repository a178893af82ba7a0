namespace Vorn.UiFramework;

/// <summary>A screen that is given a parameter object each time it opens.</summary>
public abstract class UIScreen<T> : UIScreen
{
    public T? Parameters { get; private set; }

    public void Open(T parameters)
    {
        Parameters = parameters;
        Open();
    }
}
