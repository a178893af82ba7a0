namespace Project.Feedback.Effects;

/// <summary>How one effect looks: its atlas frames (played over <paramref name="Duration"/> game seconds) and its grow and fade.</summary>
public sealed record FxTemplate(string Name, string[] Frames, float Duration, float StartScale = 1f, float EndScale = 1f, bool FadeOut = false);
