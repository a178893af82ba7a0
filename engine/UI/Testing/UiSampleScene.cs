/*
 * Registers a scene whose build callback creates the whole panel in code. Building first makes
 * sure an atlas is loaded, because sprites are looked up by name while the elements are made, then
 * creates one canvas and hangs each element from its root. Small helpers do the repeated work: one
 * creates and positions a rect, the others attach an image or a label to it and return the
 * component for further settings. The scrolling row is built apart, since its content sizes itself
 * from its cards.
 */
using Engine.Platform;
using Engine.Rendering;
using Engine.Scenes;
using Microsoft.Xna.Framework;

namespace Engine.UI.Testing;

/// <summary>
/// A panel of every kind of interface element, drawn from the real atlas and fonts, for checking the
/// interface renderer by eye and by screenshot: a sliced card, a filled bar, a radial fill, a button with a
/// label, a clipped scrolling row of cards, a rich-text line with coloured numbers and an icon, and an icon
/// tinted by its text colour beside the same icon untinted. Positions are canvas units from the centre.
/// </summary>
public static class UiSampleScene
{
    public const string Name = "ui-sample";
    /// <summary>
    /// Root of the object paths, so a test reaches the button as "[UISample]/Play" and the first
    /// card as "[UISample]/Row/Content/Card0".
    /// </summary>
    public const string CanvasName = "[UISample]";

    public static void Register() => SceneManager.Register(Name, Build);

    private static void Build(Scene scene)
    {
        // An atlas that is already loaded is kept. With none loaded and no description file, the
        // error is logged and building goes on with null sprites.
        if (Sprites.LoadedAtlases.Count == 0)
        {
            if (File.Exists(ContentFolder.Combine("art", SpriteAtlas.DescriptionFileName))) Sprites.LoadAtlas();
            else Log.Error($"The interface sample has no sprites: '{ContentFolder.Combine("art", SpriteAtlas.DescriptionFileName)}' is missing.");
        }
        var root = UiObjects.CreateCanvas(CanvasName).Transform;

        Sliced(Place("Card", root, new Vector2(0, 650), new Vector2(600, 400)), "ui_card_tier_2");

        var bar = Place("Bar", root, new Vector2(0, 300), new Vector2(800, 60));
        Sliced(bar, "ui_bar_back");
        var fillRect = UiObjects.CreateElement("Fill", bar.Transform, stretch: true);
        // Insets the fill by 6 units per side; the maximum is negative because it moves inward
        // from the far corner. The 800 by 60 bar leaves 788 by 48, of which a fill of 0.6 covers
        // about 473 units.
        fillRect.OffsetMin = new Vector2(6, 6);
        fillRect.OffsetMax = new Vector2(-6, -6);
        var fill = fillRect.GameObject.AddComponent<Image>();
        fill.Sprite = Find("ui_bar_fill_health");
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillAmount = 0.6f;

        var radial = Place("Cooldown", root, new Vector2(-300, 0), new Vector2(240, 240)).GameObject.AddComponent<Image>();
        radial.Sprite = Find("ui_circle");
        radial.Color = new Color(255, 200, 40);
        radial.Type = ImageType.Filled;
        radial.FillMethod = FillMethod.Radial360;
        // Three quarters of the circle, 270 of 360 degrees.
        radial.FillAmount = 0.75f;

        var button = Place("Play", root, new Vector2(250, 0), new Vector2(420, 150));
        Sliced(button, "ui_button_green");
        button.GameObject.AddComponent<Button>().PressedScale = 0.95f;
        Label(UiObjects.CreateElement("Label", button.Transform, stretch: true), "PLAY", 72, TextAnchor.MiddleCenter, Fonts.Display)
            .OutlineColor = new Color(20, 60, 30);

        BuildScrollRow(root);

        Label(Place("Numbers", root, new Vector2(0, -700), new Vector2(1000, 120)),
            "<color=#5EBC01>+25</color>  <color=#F30035>-3</color>  <sprite name=currency_coin>120", 80, TextAnchor.MiddleCenter, Fonts.Display);
        // The colour tag is left open, which the parser accepts, so the sprite run carries that
        // colour. This label and the next differ only in the tint flag.
        Label(Place("Tinted", root, new Vector2(-150, -850), new Vector2(200, 120)),
            "<color=#3A7BFF><sprite tint=1 name=ui_icon_heart>", 100, TextAnchor.MiddleCenter, Fonts.Ui);
        Label(Place("Untinted", root, new Vector2(150, -850), new Vector2(200, 120)),
            "<color=#3A7BFF><sprite name=ui_icon_heart>", 100, TextAnchor.MiddleCenter, Fonts.Ui);
    }

    private static void BuildScrollRow(Transform root)
    {
        var viewport = Place("Row", root, new Vector2(0, -350), new Vector2(800, 260));
        Sliced(viewport, "ui_panel_dark");
        viewport.GameObject.AddComponent<RectMask2D>();
        var scroll = viewport.GameObject.AddComponent<ScrollRect>();
        scroll.Vertical = false;

        var content = UiObjects.CreateElement("Content", viewport.Transform);
        // Anchored to the viewport's left edge over its full height, with the pivot on the left,
        // so added width extends to the right.
        content.AnchorMin = new Vector2(0, 0);
        content.AnchorMax = new Vector2(0, 1);
        content.Pivot = new Vector2(0, 0.5f);
        content.SizeDelta = Vector2.Zero;
        var row = content.GameObject.AddComponent<HorizontalLayoutGroup>();
        row.Padding = new Padding(20, 20, 20, 20);
        row.Spacing = 20;
        row.ChildForceExpandWidth = false;
        // Width comes from the cards: 6 × 200, plus 5 gaps of 20, plus 40 of padding makes 1340.
        // That exceeds the 800 wide viewport, leaving 540 to scroll.
        content.GameObject.AddComponent<ContentSizeFitter>().HorizontalFit = FitMode.PreferredSize;
        Color[] colours = [new(255, 120, 120), new(120, 200, 255), new(255, 220, 100), new(170, 255, 140), new(220, 150, 255), new(255, 170, 90)];
        for (var i = 0; i < colours.Length; i++)
        {
            var card = UiObjects.CreateElement($"Card{i}", content.Transform);
            var image = Sliced(card, "ui_card_white");
            image.Color = colours[i];
            card.GameObject.AddComponent<LayoutElement>().PreferredWidth = 200;
        }
        scroll.Content = content;
    }

    private static RectTransform Place(string name, Transform parent, Vector2 position, Vector2 size)
    {
        var rect = UiObjects.CreateElement(name, parent, size);
        rect.AnchoredPosition = position;
        return rect;
    }

    private static Image Sliced(RectTransform rect, string sprite)
    {
        var image = rect.GameObject.AddComponent<Image>();
        image.Sprite = Find(sprite);
        image.Type = ImageType.Sliced;
        return image;
    }

    private static TextLabel Label(RectTransform rect, string text, float size, TextAnchor alignment, string font)
    {
        var label = rect.GameObject.AddComponent<TextLabel>();
        label.Font = font;
        label.FontSize = size;
        label.Alignment = alignment;
        label.Text = text;
        // Keeps the text from taking the pointer, so a press on "PLAY" lands on the button's image
        // beneath it.
        label.RaycastTarget = false;
        return label;
    }

    /// <summary>
    /// A missing name gives null instead of throwing, so one absent sprite does not stop the rest
    /// of the scene from being built.
    /// </summary>
    private static Sprite? Find(string name) => Sprites.TryGet(name, out var sprite) ? sprite : null;
}
