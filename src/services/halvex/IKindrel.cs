namespace Vorn.Kindrel;

/// <summary>The publisher's services as the boot sees them.</summary>
public interface IKindrel
{
    /// <summary>
    /// Puts the start-up questions (terms of service on their launch, tracking where the platform asks it) and starts
    /// the social SDK; then calls <paramref name="onComplete"/> once, possibly from another thread.
    /// </summary>
    void Initialize(Action onComplete);
}
