using Engine.Scenes;

namespace Vorn.Kindrel;

/// <summary>Places the services wrapper on its own child of the project context, set up from the build's services settings.</summary>
public static class HalvexWrapperTemplate
{
    public const string ObjectName = "HalvexWrapper";

    public static HalvexWrapper Create(Transform projectContext)
    {
        var settings = HalvexSettings.Load();
        return new GameObject(ObjectName, projectContext).AddComponent(new HalvexWrapper
        {
            environment = settings.Environment,
            clientId = settings.ClientId,
            clientSecret = settings.ClientSecret,
            trackingAvailable = settings.AskTracking,
        });
    }
}
