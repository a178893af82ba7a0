using Engine.Scenes;
using Vorn.Kindrel.Dialogs;

namespace Vorn.Kindrel.Sdk;

/// <summary>
/// The publisher's terms-of-service dialog. Its state belongs to the session's player and is kept with the player's
/// identity, so an answer given once stays given.
/// </summary>
public sealed class TermsOfServiceDialog
{
    public const int NoPlayerError = 1;

    public static readonly ServiceDialogText Text = new(
        "[TermsOfService]",
        "Terms of Service",
        "Welcome to Waveguard!\n\nBefore you play, please read and accept our Terms of Service and Privacy Policy. "
        + "They explain how the game keeps your progress on this device and which events of your play (a level started, "
        + "a level won or lost) it reports to help us make the game better.",
        "Accept",
        "Not now");

    private readonly HalvexSession _session;
    private readonly Transform? _dialogParent;

    /// <param name="session">The session whose player answers.</param>
    /// <param name="documentUrl">Where the terms are published; empty for the publisher's own.</param>
    /// <param name="dialogParent">Where the dialog's canvas is placed (an object that outlives the scene).</param>
    public TermsOfServiceDialog(HalvexSession session, string documentUrl, Transform? dialogParent = null)
    {
        _session = session;
        DocumentUrl = documentUrl;
        _dialogParent = dialogParent;
    }

    public string DocumentUrl { get; }

    public TermsState State => _session.Identity?.TermsState ?? TermsState.Unknown;

    /// <summary>Reports the current state, or an error (code, message) when the session has no player to ask.</summary>
    public void Initialize(Action<TermsState> onSuccess, Action<int, string> onError)
    {
        if (_session.Identity is null)
        {
            onError(NoPlayerError, "The terms of service need a session with a player.");
            return;
        }
        if (_session.Identity.TermsState == TermsState.Unknown) _session.Identity.TermsState = TermsState.NotAccepted;
        onSuccess(State);
    }

    /// <summary>Shows the dialog; <paramref name="onDismissed"/> gets the new state once the player answers.</summary>
    public void Show(Action<TermsState> onDismissed)
    {
        ServiceDialogTemplate.Show(Text, _dialogParent).Ask(accepted =>
        {
            if (accepted && _session.Identity is { } identity)
            {
                identity.TermsState = TermsState.Accepted;
                _session.SaveIdentity();
            }
            onDismissed(State);
        });
    }
}
