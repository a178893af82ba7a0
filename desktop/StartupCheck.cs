using Project.Data.Loading;

namespace Waveguard.Desktop;

/// <summary>What must hold before the game starts: its content loads without a fault.</summary>
internal static class StartupCheck
{
    /// <summary>The exit code of a start stopped by a fault of the content.</summary>
    public const int ContentFaultExitCode = 3;

    public const string Title = "Waveguard cannot start";

    /// <summary>Null when the content is sound (and then kept for the game); otherwise the fault with every problem listed.</summary>
    public static DataLoadException? ContentFault()
    {
        try
        {
            GameContent.CheckBeforeStart();
            return null;
        }
        catch (DataLoadException e)
        {
            return e;
        }
    }

    public static int ReportHeadless(DataLoadException fault)
    {
        Console.Error.WriteLine($"{Title}: {fault.Message}");
        return ContentFaultExitCode;
    }
}
