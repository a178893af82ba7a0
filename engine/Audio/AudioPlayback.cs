using Engine.Runtime;

namespace Engine.Audio;

/// <summary>Advances every sound in flight once per frame, in real time: sounds play on through a paused game.</summary>
public static class AudioPlayback
{
    /// <summary>Marker of the audio loop step, after the late updates.</summary>
    public sealed class Step;

    private static readonly List<AudioVoice> Voices = new();

    static AudioPlayback()
    {
        EngineResets.OnReset(Reset);
        Install();
    }

    /// <summary>Sounds playing now, across all sources.</summary>
    public static int PlayingCount => Voices.Count;

    /// <summary>Puts the audio step into the frame loop; safe to call again. Runs by itself when a sound first plays.</summary>
    public static void Install() => PlayerLoop.InsertAfter(typeof(LoopSteps.BehaviourLateUpdate), new PlayerLoopSystem(typeof(Step), Advance));

    internal static void Add(AudioVoice voice) => Voices.Add(voice);

    /// <summary>
    /// Stops a voice that <paramref name="owner"/> still holds. Voices are pooled, so one already released (by an
    /// engine reset or its end) may be playing for another source by now: only the current owner may stop it.
    /// </summary>
    internal static void Remove(AudioVoice voice, AudioSource owner)
    {
        if (voice.Source != owner) return;
        if (Voices.Remove(voice)) voice.Release();
    }

    private static void Advance()
    {
        var seconds = Time.UnscaledDeltaTime;
        for (var i = Voices.Count - 1; i >= 0; i--)
        {
            var voice = Voices[i];
            if (!voice.Advance(seconds)) continue;
            Voices.RemoveAt(i);
            voice.Source.OnVoiceEnded(voice);
            voice.Release();
        }
    }

    private static void Reset()
    {
        foreach (var voice in Voices) voice.Release();
        Voices.Clear();
        Install();
    }
}
