/*
 * Assembles the upgrade choice in code: shade, ribbon and hint, then the cards built by
 * StatUpgradeCardTemplate. The list of views goes to the screen, which draws at most one offer per
 * view.
 */
using Engine.Scenes;
using Engine.UI;
using Microsoft.Xna.Framework;
using Vorn.Injection;

namespace Project.UI.Interlude;

/// <summary>The stat upgrade choice: a title ribbon over three upgrade cards stacked down the screen.</summary>
public static class StatUpgradeSelectorTemplate
{
    public const string Name = "StatUpgradeSelectorScreen";
    public const int CardCount = 3;
    /// <summary>
    /// Cards are 380 tall, so this leaves a gap of 30. The centres fall at y 170, -240 and -650.
    /// </summary>
    public const float CardSpacing = 410;

    public static readonly Template Template = new(Name, static root =>
    {
        root.AddComponent<RectTransform>().StretchToParent();
        InterludeParts.ShadeOver(root.Transform);
        InterludeParts.Ribbon(root.Transform, new Vector2(0, 540), new Vector2(860, 190), "PICK AN UPGRADE", 78);
        var hint = InterludeParts.Body(UiObjects.CreateElement("Hint", root.Transform, new Vector2(900, 70)), "Free after every wave. It lasts the whole run.", 42, TextAnchor.MiddleCenter);
        hint.RectTransform.AnchoredPosition = new Vector2(0, 405);

        var views = new List<StatUpgradeView>();
        for (var i = 0; i < CardCount; i++)
            views.Add(StatUpgradeCardTemplate.Build("Upgrade" + i, root.Transform, new Vector2(0, 170 - CardSpacing * i)));
        // List order matters: the screen fills views from the top and uses the pressed key's index
        // to pick one.
        var screen = root.AddComponent(new StatUpgradeSelectorScreen { upgradeViews = views });
        root.AddComponent(new AutoInjector { injectedBehaviors = [screen] });
    });
}
