using Engine.Scenes;
using Vorn.Kindrel.Dialogs;

namespace Vorn.Kindrel.Sdk;

/// <summary>
/// The platform's question whether the game may track the player for advertising. Only some platforms ask it; where
/// it is available the answer is kept with the player's identity and the question is put once.
/// </summary>
public sealed class TrackingAuthorization
{
    public static readonly ServiceDialogText Text = new(
        "[TrackingQuestion]",
        "Allow tracking?",
        "Waveguard would like to use what you do in the game to measure how well its advertising works.\n\n"
        + "Your answer changes nothing in the game, and you can change it later in the settings of your system.",
        "Allow",
        "Ask not to track");

    private readonly HalvexSession _session;
    private readonly Transform? _dialogParent;

    public TrackingAuthorization(HalvexSession session, bool isAvailable, Transform? dialogParent = null)
    {
        _session = session;
        IsAvailable = isAvailable;
        _dialogParent = dialogParent;
    }

    public bool IsAvailable { get; }

    public TrackingAuthorizationStatus Status => _session.Identity?.TrackingStatus ?? TrackingAuthorizationStatus.NotDetermined;

    /// <summary>Puts the question; <paramref name="onAnswer"/> gets the new status.</summary>
    public void Request(Action<TrackingAuthorizationStatus> onAnswer)
    {
        ServiceDialogTemplate.Show(Text, _dialogParent).Ask(allowed =>
        {
            var status = allowed ? TrackingAuthorizationStatus.Authorized : TrackingAuthorizationStatus.Denied;
            if (_session.Identity is { } identity)
            {
                identity.TrackingStatus = status;
                _session.SaveIdentity();
            }
            onAnswer(status);
        });
    }
}
