namespace Engine.Hosting;

/// <summary>
/// What the game knows of the window it runs in, whatever the host: whether it has the player's attention, whether
/// the player asked to close it, and whether it fills the screen. The desktop host reports focus and close requests
/// here and carries out quits and full-screen changes; headless hosts have no window, so tests drive it by hand.
/// </summary>
public static class HostWindow
{
    private static readonly Func<bool> QuitAtOnce = static () => true;

    static HostWindow() => EngineResets.OnReset(Reset);

    /// <summary>False while the window is in the background or minimised.</summary>
    public static bool IsFocused { get; private set; } = true;

    /// <summary>Raised with the new state when the window gains or loses the player's attention.</summary>
    public static event Action<bool>? FocusChanged;

    /// <summary>
    /// Asked when the player closes the window: true lets it close at once, false keeps it open (the game then asks
    /// the player and calls <see cref="Quit"/> itself). Closing quits at once when nothing is set.
    /// </summary>
    public static Func<bool> CloseGuard { get; set; } = QuitAtOnce;

    /// <summary>True once the game asked to quit; the desktop host then ends the program at the end of the frame.</summary>
    public static bool QuitRequested { get; private set; }

    /// <summary>Borderless full screen (true) or a window (false); the desktop host applies changes at its next frame.</summary>
    public static bool IsFullScreen { get; private set; }

    /// <summary>Raised with the new state after <see cref="IsFullScreen"/> changed.</summary>
    public static event Action<bool>? FullScreenChanged;

    /// <summary>Called by the host when the window gains or loses focus; a repeat of the same state is ignored.</summary>
    public static void SetFocused(bool focused)
    {
        if (IsFocused == focused) return;
        IsFocused = focused;
        FocusChanged?.Invoke(focused);
    }

    /// <summary>Called by the host when the player closes the window; true when the window may close now.</summary>
    public static bool RequestClose() => QuitRequested || CloseGuard();

    /// <summary>Lets the window close at once again (the guard's owner has gone).</summary>
    public static void ClearCloseGuard() => CloseGuard = QuitAtOnce;

    /// <summary>Ends the program without asking again.</summary>
    public static void Quit() => QuitRequested = true;

    /// <summary>
    /// Raised once as the program ends, however it ends (the window closed, Quit, the end of a headless run): the
    /// last moment to write what must outlive it. The preferences are written right after.
    /// </summary>
    public static event Action? Exiting;

    /// <summary>Called by the host as the program ends; raises <see cref="Exiting"/> once and writes the preferences.</summary>
    public static void NotifyExiting()
    {
        if (_exited) return;
        _exited = true;
        try { Exiting?.Invoke(); }
        catch (Exception e) { Platform.Log.Exception(e, "writing what must outlive the program"); }
        Platform.PlayerPrefs.Save();
    }

    private static bool _exited;

    public static void SetFullScreen(bool fullScreen)
    {
        if (IsFullScreen == fullScreen) return;
        IsFullScreen = fullScreen;
        FullScreenChanged?.Invoke(fullScreen);
    }

    public static void ToggleFullScreen() => SetFullScreen(!IsFullScreen);

    private static void Reset()
    {
        IsFocused = true;
        FocusChanged = null;
        CloseGuard = QuitAtOnce;
        QuitRequested = false;
        IsFullScreen = false;
        FullScreenChanged = null;
        Exiting = null;
        _exited = false;
    }
}
