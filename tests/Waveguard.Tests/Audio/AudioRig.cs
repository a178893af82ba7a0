using Engine.Audio;
using Engine.Hosting;
using Engine.Platform;
using Engine.Scenes;
using Microsoft.Xna.Framework;
using Project.Feedback;
using Project.Feedback.Effects;
using Project.Game;
using Vorn.Injection;
using VORNSimpleAudio;
using Waveguard.Tests.Save;

namespace Waveguard.Tests.Audio;

/// <summary>
/// A headless host whose one scene holds the feedback controller and its audio player as the project context
/// builds them, with player preferences in a data folder of the rig's own. <see cref="Restart"/> stands for
/// quitting and starting the game again with the same preferences.
/// </summary>
internal sealed class AudioRig : IDisposable
{
    private const string SceneName = "audio_rig";

    private readonly TempFolder _folder = new();
    private readonly List<AudioInstance> _requests = new();
    private GameObject _holder = null!;

    public AudioRig() => Start();

    public HeadlessHost Host { get; private set; } = null!;
    public FeedbackController Feedback { get; private set; } = null!;
    public TimeController TimeController { get; private set; } = null!;
    public SimpleAudio Audio => Feedback.Audio;
    /// <summary>Every effect request heard since the rig (re)started.</summary>
    public IReadOnlyList<AudioInstance> Requests => _requests;

    public static AudioClip Clip(string file) => AudioClips.Load(file);

    public static float MixerDb(string parameter)
    {
        Assert.True(AudioMixer.Main.GetFloat(parameter, out var db), $"the mixer exposes '{parameter}'");
        return db;
    }

    public void Restart()
    {
        Stop();
        Start();
    }

    // The player listens to process-wide requests: it must be gone before the next host starts.
    private void Stop()
    {
        AudioData.PlayRequested -= _requests.Add;
        _holder.Destroy();
        Host.Step();
    }

    public void Dispose()
    {
        Stop();
        DataFolder.Override(null);
        EngineRuntime.Reset();
        _folder.Dispose();
    }

    private void Start()
    {
        DataFolder.Override(_folder.Path);
        _requests.Clear();
        Host = new HeadlessHost(new HostOptions
        {
            EarlyStartup = () =>
            {
                InjectionContainer.ReloadInstance();
                FeedbackEffects.Register();
                SceneManager.Register(SceneName, BuildScene);
            },
            FirstScene = SceneName,
        });
        AudioData.PlayRequested += _requests.Add;
        // The audio player applies the stored switches two frames after its first one.
        Host.Step(3);
    }

    private void BuildScene(Scene scene)
    {
        TimeController = new TimeController();
        TimeController.SetTimeScale(1);
        var injector = InjectionContainer.Instance.Injector;
        injector.Bind(TimeController);
        _holder = new GameObject("Project");
        Feedback = FeedbackControllerBuilder.Build(_holder.Transform);
        injector.Inject(Feedback);
    }

    public static AudioData Effect(string id, params string[] files) => new()
    {
        Id = id,
        clips = files.Select(Clip).ToArray(),
    };

    public static MusicData Track(string id, string file, float volume) => new() { Id = id, clip = Clip(file), volume = volume };

    public static Vector2 Range(float value) => new(value, value);
}
