using System.Diagnostics;
using System.Runtime.InteropServices;
using Engine.Hosting;
using Engine.Scenes;

namespace Waveguard.WindowTests;

/// <summary>
/// The desktop host in this process, in a real window: frames slower than the 60 fps target still run one update
/// each and are each presented, so a heavy wave shows as a lower frame rate and never as a burst of catch-up updates.
/// </summary>
[Collection(DisplayCollection.Name)]
public sealed class FramePacingTests(VirtualDisplay display)
{
    private const int Frames = 24;
    private const int SlowEvery = 3;
    private const int SlowMilliseconds = 70;

    [SkippableFact]
    public void Frames_slower_than_the_target_are_each_one_update_and_one_presented_frame()
    {
        Skip.If(display.Name is null, $"Window tests skipped: {display.UnavailableReason}.");
        // The window library reads the process's own environment, not .NET's copy of it.
        Native.SetEnvironment("DISPLAY", display.Name!);
        Native.SetEnvironment("LIBGL_ALWAYS_SOFTWARE", "1");

        Stopwatch? clock = null;
        var updates = 0;
        var undrawnBefore = new List<string>();
        var gameSeconds = 0f;
        DesktopHost host = null!;
        var options = new HostOptions
        {
            EarlyStartup = () =>
            {
                Engine.Time.TargetFrameRate = 60;
                SceneManager.Register("pacing", _ => new GameObject("Slow").AddComponent(new SlowFrames(() =>
                {
                    clock ??= Stopwatch.StartNew();
                    updates++;
                    // Every earlier engine frame has been presented by the time this one updates.
                    if (host.PresentedFrames != Engine.Time.FrameCount - 1)
                        undrawnBefore.Add($"frame {Engine.Time.FrameCount} after {host.PresentedFrames} presented");
                    gameSeconds += Engine.Time.DeltaTime;
                    if (updates % SlowEvery == 0) SpinWait.SpinUntil(static () => false, SlowMilliseconds); // a frame that takes its time
                    if (updates == Frames) host.Exit();
                })));
            },
            FirstScene = "pacing",
        };
        using (host = new DesktopHost(options, new DesktopSettings { Title = "Waveguard pacing test" })) host.Run();

        Assert.Equal(Frames, updates);
        Assert.Empty(undrawnBefore);
        // Game time kept up with real time through the slow frames instead of stalling at 1/60 s a frame.
        var realSeconds = clock!.Elapsed.TotalSeconds;
        Assert.True(gameSeconds > realSeconds * 0.8, $"{gameSeconds:0.000} s of game time passed in {realSeconds:0.000} s of frames.");
    }

    private sealed class SlowFrames(Action onUpdate) : Component
    {
        protected override void Update() => onUpdate();
    }

    private static class Native
    {
        // setenv takes UTF-8 C strings, which LPUTF8Str marshals; the rule only knows the ANSI and UTF-16 forms.
#pragma warning disable CA2101
        [DllImport("libc", EntryPoint = "setenv")]
        private static extern int setenv([MarshalAs(UnmanagedType.LPUTF8Str)] string name, [MarshalAs(UnmanagedType.LPUTF8Str)] string value, int overwrite);
#pragma warning restore CA2101

        public static void SetEnvironment(string name, string value)
        {
            Environment.SetEnvironmentVariable(name, value);
            if (OperatingSystem.IsLinux() && setenv(name, value, 1) != 0) throw new InvalidOperationException($"Could not set {name} for the window library.");
        }
    }
}
