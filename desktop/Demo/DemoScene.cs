/*
 * Register loads the sprites if the atlas description exists, defines the sorting layers, adds the
 * title pass and hands Build to the scene manager under Name. Build sets the camera and creates
 * the objects through Place, which returns null for a sprite it can't find, so callers go on
 * without that object.
 */
using Engine.Platform;
using Engine.Rendering;
using Engine.Scenes;
using Microsoft.Xna.Framework;

namespace Waveguard.Desktop.Demo;

/// <summary>
/// A small scene that shows the renderer at work until the game's own scenes open: a tiled floor, a sliced
/// panel, a hero with a ring of turning enemies, and a title. Built from the real atlas and fonts.
/// </summary>
public static class DemoScene
{
    public const string Name = "demo";

    public static void Register()
    {
        if (File.Exists(Path.Combine(ContentFolder.Combine("art"), SpriteAtlas.DescriptionFileName))) Sprites.LoadAtlas();
        else Log.Error($"The demo scene has no sprites: the atlas '{ContentFolder.Combine("art", SpriteAtlas.DescriptionFileName)}' is missing.");
        // Build passes these same names to Place as layers; renaming one here means renaming it
        // there.
        SortingLayers.Define("Floor", "Actors");
        DrawPasses.Add(new DemoTitlePass());
        SceneManager.Register(Name, Build);
    }

    private static void Build(Scene scene)
    {
        WorldCamera.Main.Position = Vector2.Zero;
        WorldCamera.Main.OrthographicSize = 5f;

        Place("room_floor", new Vector2(0, 0), "Floor", r => { r.DrawMode = SpriteDrawMode.Tiled; r.Size = new Vector2(5.5f, 7.5f); });
        Place("ui_panel", new Vector2(0, -3.6f), "Floor", r => { r.DrawMode = SpriteDrawMode.Sliced; r.Size = new Vector2(4.5f, 1.2f); r.SortingOrder = 1; });

        var hero = Place("hero_knight_0", Vector2.Zero, "Actors", r => { });
        hero?.Transform.SetLocalScale(1.4f);

        var ring = new GameObject("Enemies");
        ring.AddComponent(new Spinner { DegreesPerSecond = 25f });
        string[] enemies = ["enemy_blob_0", "enemy_bat_0", "enemy_ghost_0", "enemy_spider_0", "enemy_goblin_0", "enemy_pumpkin_0"];
        for (var i = 0; i < enemies.Length; i++)
        {
            // Six sprites stand 60 degrees apart: i = 1 lands at about (1.1, 1.9) with the radius
            // of 2.2.
            var angle = MathHelper.TwoPi * i / enemies.Length;
            // Sprites starting left of the centre (i = 2, 3 and 4) are flipped; this is set once,
            // not updated as the ring turns.
            var enemy = Place(enemies[i], new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * 2.2f, "Actors", r => r.FlipX = MathF.Cos(angle) < 0);
            // As children of the ring they are carried round by its single Spinner, a full turn
            // taking 14.4 seconds at 25 degrees per second.
            enemy?.Transform.SetParent(ring.Transform, worldPositionStays: true);
        }
    }

    private static GameObject? Place(string sprite, Vector2 position, string layer, Action<SpriteRenderer> configure)
    {
        if (!Sprites.TryGet(sprite, out var found)) return null;
        var go = new GameObject(sprite);
        go.Transform.LocalPosition = position;
        var renderer = new SpriteRenderer { Sprite = found, SortingLayer = layer };
        // Configured before it is attached, so the object receives a renderer that already has its
        // settings.
        configure(renderer);
        go.AddComponent(renderer);
        return go;
    }

    private static void SetLocalScale(this Transform transform, float scale) => transform.LocalScale = new Vector2(scale, scale);
}
