using Engine.Scenes;

namespace Vorn.UiFramework;

/// <summary>A scene's screen frame: the canvas all screens live under and the screens, listed back to front.</summary>
public sealed class UISettingsData
{
#pragma warning disable IDE1006 // Named as the screen frame's design names it.
    private readonly UIScreenConfigData[] screens;
#pragma warning restore IDE1006

    public UISettingsData(Template? canvasRoot, params UIScreenConfigData[] screens)
    {
        CanvasRoot = canvasRoot;
        this.screens = screens;
    }

    /// <summary>The template of the canvas under which every screen lives.</summary>
    public Template? CanvasRoot { get; }

    /// <summary>The screens of the scene; later entries draw above earlier ones.</summary>
    public IReadOnlyList<UIScreenConfigData> Screens => screens;
}
