using Engine.Cameras;
using Engine.Scenes;
using VORNSimpleAudio;

namespace Project.Feedback;

/// <summary>Builds the feedback controller and its audio player on a child of the project context, so both live as long as it.</summary>
public static class FeedbackControllerBuilder
{
    public const string ObjectName = "FeedbackController";

    public static FeedbackController Build(Transform parent)
    {
        var go = new GameObject(ObjectName, parent);
        var audio = go.AddComponent(new SimpleAudio
        {
            audioObjectTemplate = AudioTemplates.CreateSoundObject(),
            musicObjectTemplate = AudioTemplates.CreateMusicObject(),
        });
        var impulseSource = go.AddComponent(new CameraImpulseSource());
        return go.AddComponent(new FeedbackController { Audio = audio, impulseSource = impulseSource });
    }
}
