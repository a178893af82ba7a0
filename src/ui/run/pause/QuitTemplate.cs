using Engine.Scenes;
using Engine.UI;
using Vorn.Injection;
using Vorn.UiFramework;

namespace Project.UI.Pause;

/// <summary>The question asked when the window closes mid-run, above every other screen of the game scene.</summary>
public static class QuitTemplate
{
    public static readonly Template Screen = new("QuitScreen", static root =>
    {
        root.AddComponent<RectTransform>().StretchToParent();
        var dialog = ConfirmDialogTemplate.Build(root.Transform, "Dialog", "QUIT GAME", "QUIT", "STAY");
        var screen = root.AddComponent(new QuitScreen { Dialog = dialog });
        root.AddComponent(new AutoInjector { injectedBehaviors = [screen] });
    });

    public static UIScreenConfigData Config() => UIScreenConfigData.For<QuitScreen>(Screen, createOnOpen: false, destroyOnClose: false);
}
