/*
 * Starts a run, plays past the first weapon choice and searches the labels under the interface's
 * canvas root for words that begin with "tap", listing each offender by path and text.
 */
using System.Text.RegularExpressions;
using Engine.Scenes;
using Engine.UI;
using Vorn.UiFramework;
using Waveguard.Tests.Run;

namespace Waveguard.Tests.UiFramework;

/// <summary>The interface speaks to a mouse user: no screen of a run asks the player to tap.</summary>
[Collection(GameHostCollection.Name)]
public sealed class InterfaceWordsTests
{
    [Fact]
    public void No_label_of_the_run_screens_or_the_tutorials_says_tap()
    {
        var run = RunHarness.Start(waveSeconds: 60);
        run.ChooseFirstWeaponAndPlay();
        var labels = new List<TextLabel>();
        // Inactive objects are included so that screens created but not open are read too.
        SceneManager.FindByName(UIFrame.CanvasRootName)!.GetComponentsInChildren(labels, includeInactive: true);
        // Without this, a search that found no labels would pass.
        Assert.NotEmpty(labels);

        var tapping = labels.Where(l => Regex.IsMatch(l.PlainText, @"\btap", RegexOptions.IgnoreCase)).Select(l => $"{l.GameObject.Path}: \"{l.PlainText}\"").ToArray();
        Assert.True(tapping.Length == 0, "labels that say tap: " + string.Join("; ", tapping));
    }
}
