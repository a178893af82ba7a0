namespace Engine.Hosting;

/// <summary>
/// The clipboard as the game sees it. The desktop host hands copied text on to the system's clipboard; a headless
/// host has none, so the text is only kept here, where tests read it.
/// </summary>
public static class HostClipboard
{
    static HostClipboard() => EngineResets.OnReset(() => Text = null);

    /// <summary>The text the game copied last; null before the first copy.</summary>
    public static string? Text { get; private set; }

    /// <summary>Set by the desktop host: puts text on the system's clipboard and says whether it could.</summary>
    public static Func<string, bool>? SystemCopy { get; set; }

    /// <summary>Copies <paramref name="text"/>; true when it reached the system's clipboard.</summary>
    public static bool Copy(string text)
    {
        Text = text;
        return SystemCopy?.Invoke(text) ?? false;
    }
}
