using Engine.Scenes;

namespace Vorn.UiFramework;

/// <summary>One screen a scene may show: its template, the screen class on the template's root, and when it lives.</summary>
public sealed class UIScreenConfigData
{
    public UIScreenConfigData(Template uiScreen, Type screenType, bool createOnOpen, bool destroyOnClose)
    {
        if (!typeof(UIScreen).IsAssignableFrom(screenType))
            throw new ArgumentException($"Screen template '{uiScreen.Name}' names {screenType.FullName}, which is not a UIScreen.", nameof(screenType));
        UIScreen = uiScreen;
        ScreenType = screenType;
        CreateOnOpen = createOnOpen;
        DestroyOnClose = destroyOnClose;
    }

    /// <summary>The screen template; its root carries the <see cref="ScreenType"/> component.</summary>
    public Template UIScreen { get; }

    /// <summary>The class the frame knows the screen by.</summary>
    public Type ScreenType { get; }

    /// <summary>True: created the first time it opens. False: created, hidden, when the frame initializes.</summary>
    public bool CreateOnOpen { get; }

    /// <summary>True: destroyed at every close and created again at the next opening. False: kept, hidden.</summary>
    public bool DestroyOnClose { get; }

    public static UIScreenConfigData For<TScreen>(Template uiScreen, bool createOnOpen, bool destroyOnClose) where TScreen : UIScreen =>
        new(uiScreen, typeof(TScreen), createOnOpen, destroyOnClose);
}
