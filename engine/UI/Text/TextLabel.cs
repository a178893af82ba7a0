using System.Text;
using Engine.Rendering;
using FontStashSharp;
using Microsoft.Xna.Framework;

namespace Engine.UI;

/// <summary>
/// A rich-text label (see <see cref="RichTextParser"/> for the tags). The text is parsed once when it
/// changes and laid out only when the text, a setting, the rectangle or the canvas scale changes; drawing an
/// unchanged label allocates nothing. Glyphs are rasterised at the canvas's pixel size so text stays sharp in any
/// window, and the text is measured at that same pixel size, so the words it draws keep the spaces it laid out.
/// Without a font file (or a graphics device) layout uses approximate sizes and no glyphs are drawn.
/// </summary>
public sealed class TextLabel : Graphic, ILayoutElement
{
    private readonly List<TextRun> _runs = new();
    private readonly TextLayout _layout = new();
    private readonly TextLayout _measure = new();
    private readonly StringBuilder _plainBuilder = new();
    private readonly PixelSizeMeasurer _pixelSizeMeasurer = new();
    private static readonly TextQuadCapture Capture = new();

    private string _text = "";
    private string _plain = "";
    private bool _parsed = true;
    private string _font = Fonts.Ui;
    private float _fontSize = 36;
    private TextAnchor _alignment = TextAnchor.UpperLeft;
    private bool _wordWrap = true;
    private TextOverflow _overflow;
    private bool _autoSize;
    private float _minFontSize = 18, _maxFontSize = 72;
    private float _lineSpacing;
    private SpriteSheet _spriteSheet = SpriteSheet.Default;
    private ITextMeasurer? _measurer;
    private Color? _outlineColor, _shadowColor;
    private float _outlineWidth = 3f;
    private Vector2 _shadowOffset = new(3, -3);

    private int _version;
    private int _layoutVersion = -1;
    private RectF _layoutRect;
    private float _layoutPixelsPerUnit;
    private float _resolvedFontSize;
    private int _preferredWidthVersion = -1;
    private float _preferredWidthPixelsPerUnit;
    private float _preferredWidth;
    private int _preferredHeightVersion = -1;
    private float _preferredHeightPixelsPerUnit;
    private float _preferredHeightWidth;
    private float _preferredHeight;
    private float _meshPixelsPerUnit;
    private Canvas? _canvas;

    public string Text
    {
        get => _text;
        set
        {
            value ??= "";
            if (string.Equals(_text, value, StringComparison.Ordinal)) return;
            _text = value;
            _parsed = false;
            Changed();
        }
    }

    /// <summary>The text without its tags.</summary>
    public string PlainText { get { EnsureParsed(); return _plain; } }
    public IReadOnlyList<TextRun> Runs { get { EnsureParsed(); return _runs; } }

    /// <summary>The name of a face of <see cref="Fonts"/>.</summary>
    public string Font { get => _font; set { if (_font == value) return; _font = value; Changed(); } }
    public float FontSize { get => _fontSize; set { if (_fontSize == value) return; _fontSize = MathF.Max(1, value); Changed(); } }
    public TextAnchor Alignment { get => _alignment; set { if (_alignment == value) return; _alignment = value; Changed(); } }
    public bool WordWrap { get => _wordWrap; set { if (_wordWrap == value) return; _wordWrap = value; Changed(); } }
    public TextOverflow Overflow { get => _overflow; set { if (_overflow == value) return; _overflow = value; Changed(); } }
    /// <summary>Picks the largest size between <see cref="MinFontSize"/> and <see cref="MaxFontSize"/> at which the text fits.</summary>
    public bool AutoSize { get => _autoSize; set { if (_autoSize == value) return; _autoSize = value; Changed(); } }
    public float MinFontSize { get => _minFontSize; set { _minFontSize = MathF.Max(1, value); Changed(); } }
    public float MaxFontSize { get => _maxFontSize; set { _maxFontSize = MathF.Max(1, value); Changed(); } }
    /// <summary>Extra space between lines, in font sizes.</summary>
    public float LineSpacing { get => _lineSpacing; set { _lineSpacing = value; Changed(); } }
    public SpriteSheet SpriteSheet { get => _spriteSheet; set { _spriteSheet = value ?? SpriteSheet.Default; Changed(); } }
    /// <summary>Measures text instead of the font (tests); null uses the font, or approximate sizes without one.</summary>
    public ITextMeasurer? Measurer { get => _measurer; set { _measurer = value; Changed(); } }

    /// <summary>An outline around every glyph, for numbers read over the arena; null draws none.</summary>
    public Color? OutlineColor { get => _outlineColor; set { _outlineColor = value; SetVerticesDirty(); } }
    public float OutlineWidth { get => _outlineWidth; set { _outlineWidth = value; SetVerticesDirty(); } }
    public Color? ShadowColor { get => _shadowColor; set { _shadowColor = value; SetVerticesDirty(); } }
    public Vector2 ShadowOffset { get => _shadowOffset; set { _shadowOffset = value; SetVerticesDirty(); } }

    /// <summary>The font size used after auto sizing.</summary>
    public float ResolvedFontSize { get { EnsureLayout(); return _resolvedFontSize; } }

    /// <summary>The current layout of the text in the element's rectangle.</summary>
    public TextLayout Layout { get { EnsureLayout(); return _layout; } }

    // A font is measured at the pixel size its glyphs are drawn at; a measurer set in its place draws nothing and is used as it is.
    private ITextMeasurer ActiveMeasurer =>
        _measurer ?? (Fonts.Get(_font) is { } face ? _pixelSizeMeasurer.Use(face, PixelsPerUnit()) : ApproximateMeasurer.Instance);

    private void Changed()
    {
        _version++;
        SetVerticesDirty();
        UiSystem.MarkLayoutDirty();
    }

    private void EnsureParsed()
    {
        if (_parsed) return;
        _plainBuilder.Clear();
        RichTextParser.Parse(_text, _runs, _plainBuilder);
        // Text without tags is its own plain text: a changing number then costs no second string.
        _plain = _plainBuilder.Equals(_text.AsSpan()) ? _text : _plainBuilder.ToString();
        _parsed = true;
    }

    private void EnsureLayout()
    {
        var rect = RectTransform.Rect;
        var pixelsPerUnit = PixelsPerUnit();
        if (_layoutVersion == _version && rect == _layoutRect && pixelsPerUnit == _layoutPixelsPerUnit) return;
        EnsureParsed();
        var measurer = ActiveMeasurer;
        var size = _fontSize;
        if (_autoSize) size = FindFittingSize(rect, measurer);
        _layout.Run(_runs, new TextOptions(size, _wordWrap, _alignment, _overflow, _lineSpacing), rect, measurer, _spriteSheet);
        _resolvedFontSize = size;
        _layoutVersion = _version;
        _layoutRect = rect;
        _layoutPixelsPerUnit = pixelsPerUnit;
    }

    /// <summary>The largest whole size in range whose unclipped layout fits the rectangle (the minimum when none does).</summary>
    private float FindFittingSize(RectF rect, ITextMeasurer measurer)
    {
        float low = MathF.Min(_minFontSize, _maxFontSize), high = MathF.Max(_minFontSize, _maxFontSize);
        if (Fits(high, rect, measurer)) return high;
        var best = low;
        int lo = (int)MathF.Ceiling(low), hi = (int)MathF.Floor(high);
        while (lo <= hi)
        {
            var mid = (lo + hi) / 2;
            if (Fits(mid, rect, measurer)) { best = mid; lo = mid + 1; }
            else hi = mid - 1;
        }
        return best;
    }

    private bool Fits(float size, RectF rect, ITextMeasurer measurer)
    {
        _measure.Run(_runs, new TextOptions(size, _wordWrap, _alignment, TextOverflow.Overflow, _lineSpacing), rect, measurer, _spriteSheet);
        var content = _measure.ContentSize;
        return content.Y <= rect.Height + 0.01f && content.X <= rect.Width + 0.01f && !BrokeAWord();
    }

    // A word cut between characters means the size is too big even if the height fits.
    private bool BrokeAWord()
    {
        var items = _measure.Items;
        for (var i = 1; i < items.Count; i++)
        {
            var a = items[i - 1];
            var b = items[i];
            if (!a.IsSprite && !b.IsSprite && a.Line != b.Line && ReferenceEquals(a.Text, b.Text) && a.Start + a.Length == b.Start
                && a.Text[b.Start] != ' ' && a.Text[b.Start - 1] != ' ') return true;
        }
        return false;
    }

    protected override Vector4 VertexMultiplier => Vector4.One;
    protected override void OnColorChanged() => SetVerticesDirty();
    protected override bool IsMeshOutdated() => PixelsPerUnit() != _meshPixelsPerUnit;

    private float PixelsPerUnit()
    {
        if (_canvas is null || _canvas.IsDestroyed) _canvas = GetComponentInParent<Canvas>();
        return _canvas?.ScaleFactor ?? 1f;
    }

    protected override void PopulateMesh(UiMesh mesh)
    {
        EnsureLayout();
        _meshPixelsPerUnit = PixelsPerUnit();
        var face = _measurer is null ? Fonts.Get(_font) : null;
        var device = RenderDevice.Current;
        var items = _layout.Items;
        var drawGlyphs = face is not null && device is not null;
        if (drawGlyphs && _shadowColor is { } shadow) AddGlyphs(mesh, face!, device!, items, shadow, _shadowOffset);
        if (drawGlyphs && _outlineColor is { } outline)
        {
            for (var i = 0; i < 8; i++)
            {
                var angle = i * MathF.PI / 4;
                AddGlyphs(mesh, face!, device!, items, outline, new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * _outlineWidth);
            }
        }
        for (var i = 0; i < items.Count; i++)
        {
            var item = items[i];
            var color = item.Style.ResolveColor(Color);
            if (item.IsSprite)
            {
                if (item.Sprite is null) continue;
                var gap = (item.Width - item.Height * item.Sprite.Source.Width / Math.Max(1f, item.Sprite.Source.Height)) / 2;
                var rect = new RectF(item.X + gap, item.Top - item.Height, item.Width - gap * 2, item.Height);
                var spriteColor = item.Tint ? color : new Color((byte)255, (byte)255, (byte)255, color.A);
                mesh.AddRect(item.Sprite.Texture, rect, ImageMeshes.SpriteUV(item.Sprite, 0, 0), ImageMeshes.SpriteUV(item.Sprite, 1, 1), spriteColor);
            }
            else if (drawGlyphs)
            {
                AddText(mesh, face!, device!, item, color, Vector2.Zero);
            }
        }
    }

    private void AddGlyphs(UiMesh mesh, FontFace face, Microsoft.Xna.Framework.Graphics.GraphicsDevice device, IReadOnlyList<TextItem> items, Color color, Vector2 offset)
    {
        for (var i = 0; i < items.Count; i++)
        {
            var item = items[i];
            if (item.IsSprite) continue;
            var itemColor = color;
            itemColor.A = (byte)(color.A * item.Style.ResolveColor(Color).A / 255);
            AddText(mesh, face, device, item, itemColor, offset);
        }
    }

    private void AddText(UiMesh mesh, FontFace face, Microsoft.Xna.Framework.Graphics.GraphicsDevice device, in TextItem item, Color color, Vector2 offset)
    {
        var scale = _meshPixelsPerUnit;
        Capture.Begin(device, mesh, new Vector2(item.X, item.Top) + offset, scale);
        DrawnFont(face, item, scale).DrawText(Capture, new StringSegment(item.Text, item.Start, item.Length), Vector2.Zero, color);
    }

    // Layout measures at this same pixel size (see PixelSizeMeasurer), so the drawn word is as wide as its slot.
    private static SpriteFontBase DrawnFont(FontFace face, in TextItem item, float pixelsPerUnit) => face.Get(item.Size * pixelsPerUnit, item.Style.Bold);

    /// <summary>
    /// The box around the ink of layout item <paramref name="itemIndex"/>'s glyphs as the label draws them on its canvas, in
    /// the element's space; null for an icon, for blank text or without a font. Needs no graphics device.
    /// </summary>
    public RectF? DrawnGlyphBounds(int itemIndex)
    {
        EnsureLayout();
        var item = _layout.Items[itemIndex];
        var face = _measurer is null ? Fonts.Get(_font) : null;
        if (item.IsSprite || face is null) return null;
        var scale = PixelsPerUnit();
        var glyphs = DrawnFont(face, item, scale).GetGlyphs(item.Text.Substring(item.Start, item.Length), Vector2.Zero, Vector2.Zero, null, 0, 0, FontSystemEffect.None, 0);
        float left = float.MaxValue, right = float.MinValue, top = float.MaxValue, bottom = float.MinValue;
        foreach (var glyph in glyphs)
        {
            if (glyph.Bounds.Width <= 0) continue;
            left = MathF.Min(left, glyph.Bounds.Left);
            right = MathF.Max(right, glyph.Bounds.Right);
            top = MathF.Min(top, glyph.Bounds.Top);
            bottom = MathF.Max(bottom, glyph.Bounds.Bottom);
        }
        if (left > right) return null;
        // Glyph space is pixels, y down from the item's top; the element's space is units, y up.
        return new RectF(item.X + left / scale, item.Top - bottom / scale, (right - left) / scale, (bottom - top) / scale);
    }

    public void CalculateLayoutInputHorizontal() { }
    public void CalculateLayoutInputVertical() { }

    public float MinWidth => 0;
    public float MinHeight => 0;
    public float FlexibleWidth => -1;
    public float FlexibleHeight => -1;
    public int LayoutPriority => 0;

    /// <summary>The width of the longest line without wrapping.</summary>
    public float PreferredWidth
    {
        get
        {
            var pixelsPerUnit = PixelsPerUnit();
            if (_preferredWidthVersion == _version && _preferredWidthPixelsPerUnit == pixelsPerUnit) return _preferredWidth;
            EnsureParsed();
            var size = _autoSize ? _maxFontSize : _fontSize;
            _measure.Run(_runs, new TextOptions(size, false, _alignment, TextOverflow.Overflow, _lineSpacing), default, ActiveMeasurer, _spriteSheet);
            _preferredWidth = MathF.Ceiling(_measure.ContentSize.X * 100f) / 100f;
            _preferredWidthVersion = _version;
            _preferredWidthPixelsPerUnit = pixelsPerUnit;
            return _preferredWidth;
        }
    }

    /// <summary>The height of all lines, wrapped at the element's current width.</summary>
    public float PreferredHeight
    {
        get
        {
            var width = RectTransform.Size.X;
            var pixelsPerUnit = PixelsPerUnit();
            if (_preferredHeightVersion == _version && width == _preferredHeightWidth && _preferredHeightPixelsPerUnit == pixelsPerUnit) return _preferredHeight;
            EnsureParsed();
            var size = _autoSize ? _maxFontSize : _fontSize;
            _measure.Run(_runs, new TextOptions(size, _wordWrap, _alignment, TextOverflow.Overflow, _lineSpacing), new RectF(0, 0, width, 0), ActiveMeasurer, _spriteSheet);
            _preferredHeight = _measure.ContentSize.Y;
            _preferredHeightVersion = _version;
            _preferredHeightWidth = width;
            _preferredHeightPixelsPerUnit = pixelsPerUnit;
            return _preferredHeight;
        }
    }
}
