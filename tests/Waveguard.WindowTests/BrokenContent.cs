/*
 * The constructor copies the content folders out of the game's output into a randomly named
 * folder; a test changes files there, hands Path to the game and disposes the copy, so the built
 * content stays as it was.
 */
namespace Waveguard.WindowTests;

/// <summary>A copy of the game's content in a temporary folder, for <c>--content-dir</c>, which a test then breaks.</summary>
internal sealed class BrokenContent : IDisposable
{
    public BrokenContent()
    {
        var source = System.IO.Path.Combine(GameProcess.OutputFolder, "content");
        foreach (var folder in new[] { "data", "art", "fonts", "audio" }) Copy(System.IO.Path.Combine(source, folder), System.IO.Path.Combine(Path, folder));
    }

    /// <summary>
    /// This initializer runs before the constructor's body, which already copies into it. The
    /// property hides the class of the same name, hence System.IO.Path in full.
    /// </summary>
    public string Path { get; } = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "waveguard-content-" + Guid.NewGuid().ToString("N"));

    public void Write(string file, string text) => File.WriteAllText(System.IO.Path.Combine(Path, file), text);

    public void Delete(string file) => File.Delete(System.IO.Path.Combine(Path, file));

    public void Dispose() => Directory.Delete(Path, recursive: true);

    private static void Copy(string from, string to)
    {
        // File.Copy does not create folders, so each level is made before its files and subfolders
        // follow.
        Directory.CreateDirectory(to);
        foreach (var file in Directory.GetFiles(from)) File.Copy(file, System.IO.Path.Combine(to, System.IO.Path.GetFileName(file)));
        foreach (var folder in Directory.GetDirectories(from)) Copy(folder, System.IO.Path.Combine(to, System.IO.Path.GetFileName(folder)));
    }
}
