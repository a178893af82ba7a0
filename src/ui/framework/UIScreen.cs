using Engine.Platform;
using Engine.Scenes;

namespace Vorn.UiFramework;

/// <summary>
/// Base of every screen: one instance per class in a frame, shown by activating its object. Callers learn that a
/// screen was dismissed from <see cref="OnCloseEvent"/>; the frame's own handlers are subscribed first.
/// </summary>
public abstract class UIScreen : Component
{
    public bool IsOpened { get; private set; }

    public event Action<UIScreen>? OnOpenEvent;
    public event Action<UIScreen>? OnCloseEvent;

    /// <summary>Called once, right after the frame created the screen.</summary>
    public virtual void OnCreated() { }

    /// <summary>Called after the open event.</summary>
    public virtual void OnOpened() { }

    /// <summary>Called after the close event.</summary>
    public virtual void OnClosed() { }

    public void Create() => OnCreated();

    public void Open()
    {
        if (GameObject.ActiveSelf)
        {
            Log.Warning($"UIScreen {GetType().FullName} already opened");
            return;
        }
        GameObject.SetActive(true);
        IsOpened = true;
        OnOpenEvent?.Invoke(this);
        OnOpened();
    }

    public void Close()
    {
        if (!GameObject.ActiveSelf)
        {
            Log.Warning($"UIScreen {GetType().FullName} already closed");
            return;
        }
        GameObject.SetActive(false);
        IsOpened = false;
        OnCloseEvent?.Invoke(this);
        OnClosed();
    }
}
