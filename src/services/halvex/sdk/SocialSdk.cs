namespace Vorn.Kindrel.Sdk;

/// <summary>The social network's SDK. The desktop game has no social network to talk to: every call succeeds and does nothing.</summary>
public sealed class SocialSdk
{
    public bool IsInitialized { get; private set; }

    public void Initialize(Action onComplete)
    {
        IsInitialized = true;
        onComplete();
    }

    public void SetAdvertiserIdCollectionEnabled(bool enabled) { }

    public void ActivateApp() { }
}
