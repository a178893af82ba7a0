namespace Layering.Tests;

/// <summary>
/// Which folder may use which: the layers from top to bottom, as the README's layout section gives them. Code uses
/// folders of lower layers only; folders on one layer do not use each other unless the layer is one piece.
/// </summary>
public sealed record Layers(string[][] TopToBottom, string[] OnePiece)
{
    /// <summary>The layer of a folder, 0 at the top; −1 when the layering does not name it.</summary>
    public int LayerOf(string folder) => Array.FindIndex(TopToBottom, layer => layer.Contains(folder));

    /// <summary>Why a use breaks the layering, or null when it keeps it.</summary>
    public string? Fault(string from, string to)
    {
        int fromLayer = LayerOf(from), toLayer = LayerOf(to);
        if (fromLayer < 0) return $"the folder {from} is in no layer: give it one in the README and in this test";
        if (toLayer < 0) return $"the folder {to} is in no layer: give it one in the README and in this test";
        if (fromLayer < toLayer) return null;
        if (fromLayer == toLayer && OnePiece.Contains(from)) return null;
        return fromLayer == toLayer ? $"{from} uses {to}, beside it on the same layer" : $"{from} uses {to}, a layer above it";
    }

    /// <summary>The folders of the game (src/): its top level, game/ and ui/ one level down, and the pieces kept apart.</summary>
    public static string GameFolderOf(string path)
    {
        var parts = path.Split('/');
        if (parts.Contains("sample")) return "samples";
        if (parts.Length > 3 && parts[0] == "game" && parts[1] == "run" && parts[2] is "autoplay" or "playback") return "game/run/" + parts[2];
        if (parts.Length > 2 && parts[0] == "frame" && parts[1] is "Injection" or "Loading") return "frame/" + parts[1];
        if (parts.Length == 1) return "(top)";
        if (parts[0] is "game" or "ui") return parts.Length > 2 ? parts[0] + "/" + parts[1] : parts[0];
        return parts[0];
    }

    /// <summary>The folders of the engine: its top level, each folder under it, and the interface's test driver kept apart.</summary>
    public static string EngineFolderOf(string path)
    {
        var parts = path.Split('/');
        if (parts.Length > 2 && parts[0] == "UI" && parts[1] == "Testing") return "UI/Testing";
        return parts.Length == 1 ? "(top)" : parts[0];
    }

    public static readonly Layers Engine = new(
        [
            // The interface driver for headless tests, and its sample scene.
            ["UI/Testing"],
            ["Hosting"],
            ["UI"],
            ["Animation", "Cameras", "Replays"],
            ["Tweens", "Haptics", "Input"],
            ["Audio", "Physics", "Pooling", "Rendering"],
            // The component model and its frame loop: components start routines, the loop runs both.
            ["Scenes", "Runtime", "Routines"],
            ["Platform"],
            ["(top)"],
        ],
        OnePiece: ["Scenes", "Runtime", "Routines"]);

    public static readonly Layers Game = new(
        [
            ["(top)", "samples"],
            ["game/run/autoplay", "game/run/playback"],
            ["frame"],
            ["game/flow"],
            ["ui/run"],
            ["ui/menu", "ui/shop"],
            ["ui/shared"],
            ["game/run"],
            // Items act on the hero and the enemies, the enemies hunt the hero, and all of them drop or collect pickups.
            ["game/items"],
            ["game/enemies"],
            ["game/player"],
            ["game/pickups"],
            // The hero's loadout: its stats, the weapons and items it holds and what they give it.
            ["heroes"],
            // Weapons, their projectiles and blasts: what the hero, its items and the enemies attack with.
            ["game/weapons"],
            // The ground everything stands on: the room, the targets and the camera.
            ["game/arena"],
            ["services", "audio"],
            ["save"],
            ["ui/framework", "game"],
            // The statuses hits leave (a burn, a slow): the weapons, the enemies and the hero's rules name them.
            ["game/status"],
            ["data"],
            ["toolbox", "frame/Injection", "frame/Loading"],
        ],
        OnePiece: []);
}
