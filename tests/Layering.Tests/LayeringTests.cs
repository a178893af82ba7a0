/*
 * Checks that the engine's and the game's folders use each other only in the direction their
 * layers allow. The two project tests collect the uses between folders from the sources, ask the
 * layer table for a fault on each, and fail with a summary. The two theories test the table and
 * the mapping from path to folder on their own, with no sources compiled.
 */
namespace Layering.Tests;

public sealed class LayeringTests
{
    /// <summary>
    /// The sources are compiled outside their projects, so these usings have to be supplied by
    /// hand. If one that the sources need is missing, they fail to compile and the search throws
    /// instead of missing uses. The closing newline lets the game's test append a further line.
    /// </summary>
    private const string ImplicitUsings = "global using System; global using System.Collections.Generic; global using System.IO; global using System.Linq; global using System.Net.Http; global using System.Threading; global using System.Threading.Tasks;\n";

    [Fact]
    public void The_engine_uses_its_folders_only_downwards() =>
        AssertHolds("engine", Layers.Engine, SourceUses.Find("engine", Layers.EngineFolderOf, ImplicitUsings, "Engine.dll"));

    /// <summary>
    /// The added alias decides what a bare Random means; without it the name could also stand for
    /// System.Random.
    /// </summary>
    [Fact]
    public void The_game_uses_its_folders_only_downwards() =>
        AssertHolds("src", Layers.Game, SourceUses.Find("src", Layers.GameFolderOf, ImplicitUsings + "global using Random = Engine.Random;\n", "Waveguard.dll"));

    /// <summary>
    /// A use is allowed when the user's layer index is smaller than the used one's. ui/menu is on
    /// layer 5 and ui/framework on 17, so the first case passes and its reverse is a fault. The
    /// last case gets -1 for an unlisted folder, which is reported before any comparison.
    /// </summary>
    [Theory]
    [InlineData("ui/menu", "ui/framework", null)]
    [InlineData("ui/framework", "ui/menu", "ui/framework uses ui/menu, a layer above it")]
    [InlineData("ui/menu", "ui/shop", "ui/menu uses ui/shop, beside it on the same layer")]
    [InlineData("ui/shop", "game/run", null)]
    [InlineData("game/run", "ui/shop", "game/run uses ui/shop, a layer above it")]
    [InlineData("game/flow", "ui/shop", null)]
    [InlineData("game/enemies", "game/run", "game/enemies uses game/run, a layer above it")]
    [InlineData("heroes", "game/weapons", null)]
    [InlineData("game/weapons", "heroes", "game/weapons uses heroes, a layer above it")]
    [InlineData("data", "heroes", "data uses heroes, a layer above it")]
    [InlineData("game/status", "game", "game/status uses game, a layer above it")]
    [InlineData("ui/shop", "ui/shared", null)]
    [InlineData("ui/newpart", "data", "the folder ui/newpart is in no layer: give it one in the README and in this test")]
    public void A_use_keeps_the_layering_only_downwards(string from, string to, string? fault) =>
        Assert.Equal(fault, Layers.Game.Fault(from, to));

    /// <summary>
    /// The special cases win over the general rule: a "sample" part anywhere gives "samples", even
    /// under ui/shop. frame/Boot is not one of the pieces kept apart, so it falls back to "frame".
    /// </summary>
    [Theory]
    [InlineData("GameStartup.cs", "(top)")]
    [InlineData("game/flow/GameController.cs", "game/flow")]
    [InlineData("game/run/LevelController.cs", "game/run")]
    [InlineData("game/run/autoplay/Autoplay.cs", "game/run/autoplay")]
    [InlineData("ui/shop/sample/ShopSampleScene.cs", "samples")]
    [InlineData("frame/Injection/Injector.cs", "frame/Injection")]
    [InlineData("frame/Loading/SceneLoader.cs", "frame/Loading")]
    [InlineData("frame/Boot/BootManager.cs", "frame")]
    [InlineData("toolbox/Pools/GenericPool.cs", "toolbox")]
    public void Each_game_source_belongs_to_the_folder_its_path_names(string path, string folder) =>
        Assert.Equal(folder, Layers.GameFolderOf(path));

    /// <summary>
    /// Uses without a fault drop out, and the rest are grouped by message, so one bad pair of
    /// folders gives one line with at most three places, however often it occurs.
    /// </summary>
    private static void AssertHolds(string project, Layers layers, IReadOnlyList<FolderUse> uses)
    {
        var faults = uses
            .Select(u => (Use: u, Fault: layers.Fault(u.From, u.To)))
            .Where(f => f.Fault is not null)
            .GroupBy(f => f.Fault!)
            .Select(g => $"{g.Key}: {string.Join(", ", g.Take(3).Select(f => $"{f.Use.Where} ({f.Use.Type})"))}")
            .ToList();
        Assert.True(faults.Count == 0, $"{project}/ breaks its layering (see the README's layout section):\n" + string.Join("\n", faults));
    }
}
