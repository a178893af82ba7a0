using Engine.Hosting;
using Engine.Platform;

namespace Waveguard.Desktop;

/// <summary>--headless: frames of 1/60 s as fast as they run, for --quit-after seconds of game frames or until killed.</summary>
internal static class HeadlessRun
{
    public static int Run(HostOptions startUp, LaunchOptions launch)
    {
        var host = new HeadlessHost(startUp);
        if (launch.QuitAfter is { } seconds) host.StepSeconds(seconds);
        else while (true) host.Step();
        PlayerPrefs.Save();
        return 0;
    }
}
