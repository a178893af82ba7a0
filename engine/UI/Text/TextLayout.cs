using Microsoft.Xna.Framework;

namespace Engine.UI;

/// <summary>
/// Lays parsed runs out in lines: words wrap at spaces (a word longer than a line breaks between
/// characters), sizes mix on one baseline, lines align inside the rectangle, and text that does not fit is
/// cut or ends in an ellipsis as asked. Reuses its lists, so laying out the same text again allocates nothing.
/// </summary>
public sealed class TextLayout
{
    public const string Ellipsis = "…";
    /// <summary>Inline icons are this many font sizes tall, and sit this far below the baseline.</summary>
    private const float IconScale = 1f, IconDrop = 0.12f, IconGap = 0.06f;

    private readonly List<TextItem> _items = new();
    private readonly List<TextLine> _lines = new();
    private ITextMeasurer _measurer = ApproximateMeasurer.Instance;
    private TextOptions _options;
    private float _maxWidth;
    private float _x;
    private int _lineStart;
    private float _blockHeight;
    private float _widest;

    public IReadOnlyList<TextItem> Items => _items;
    public IReadOnlyList<TextLine> Lines => _lines;
    /// <summary>Width of the widest line and height of all lines, before any cut.</summary>
    public Vector2 ContentSize { get; private set; }
    /// <summary>True when lines were cut or shortened to fit.</summary>
    public bool WasCut { get; private set; }

    public void Run(IReadOnlyList<TextRun> runs, in TextOptions options, RectF rect, ITextMeasurer measurer, SpriteSheet sheet)
    {
        _items.Clear();
        _lines.Clear();
        _measurer = measurer;
        _options = options;
        _maxWidth = options.WordWrap ? MathF.Max(0, rect.Width) : float.PositiveInfinity;
        _x = 0;
        _lineStart = 0;
        _blockHeight = 0;
        _widest = 0;
        WasCut = false;
        ContentSize = Vector2.Zero;
        if (runs.Count == 0) return;

        for (var r = 0; r < runs.Count; r++)
        {
            var run = runs[r];
            switch (run.Kind)
            {
                case TextRunKind.LineBreak: EndLine(run.Style); break;
                case TextRunKind.Sprite: PlaceSprite(run, sheet); break;
                default: PlaceText(run); break;
            }
        }
        EndLine(runs[^1].Style);
        _blockHeight -= options.LineSpacing * options.FontSize;
        ContentSize = new Vector2(_widest, _blockHeight);

        if (options.Overflow != TextOverflow.Overflow) Cut(rect);
        Align(rect);
    }

    private void PlaceText(in TextRun run)
    {
        var size = run.Style.ResolveSize(_options.FontSize);
        var bold = run.Style.Bold;
        var text = run.Text;
        var i = 0;
        while (i < text.Length)
        {
            var isSpace = text[i] == ' ';
            var end = i;
            while (end < text.Length && (text[end] == ' ') == isSpace) end++;
            var width = _measurer.MeasureWidth(text, i, end - i, size, bold);
            if (isSpace)
            {
                // Spaces at the start of a wrapped line are dropped.
                if (_items.Count > _lineStart || _lines.Count == 0 || !_options.WordWrap) Add(text, i, end - i, width, run, size);
            }
            else
            {
                if (_x + width > _maxWidth && HasContentOnLine()) EndLine(run.Style);
                if (width > _maxWidth) PlaceBrokenWord(text, i, end, run, size);
                else Add(text, i, end - i, width, run, size);
            }
            i = end;
        }
    }

    /// <summary>A word wider than the line is cut into pieces that each fill a line.</summary>
    private void PlaceBrokenWord(string text, int start, int end, in TextRun run, float size)
    {
        var pieceStart = start;
        while (pieceStart < end)
        {
            var length = 1;
            while (pieceStart + length < end && _measurer.MeasureWidth(text, pieceStart, length + 1, size, run.Style.Bold) <= _maxWidth - _x) length++;
            var width = _measurer.MeasureWidth(text, pieceStart, length, size, run.Style.Bold);
            if (_x + width > _maxWidth && HasContentOnLine()) { EndLine(run.Style); continue; }
            Add(text, pieceStart, length, width, run, size);
            pieceStart += length;
            if (pieceStart < end) EndLine(run.Style);
        }
    }

    private void PlaceSprite(in TextRun run, SpriteSheet sheet)
    {
        var size = run.Style.ResolveSize(_options.FontSize);
        var sprite = sheet.Find(run.Text);
        var height = size * IconScale;
        var aspect = sprite is null || sprite.Source.Height == 0 ? 1f : sprite.Source.Width / (float)sprite.Source.Height;
        var width = height * aspect + size * IconGap * 2;
        if (_x + width > _maxWidth && HasContentOnLine()) EndLine(run.Style);
        _items.Add(new TextItem
        {
            Text = run.Text, Sprite = sprite, IsSprite = true, Tint = run.Tint, Style = run.Style,
            Size = size, X = _x, Width = width, Height = height, Line = _lines.Count,
        });
        _x += width;
    }

    private bool HasContentOnLine() => _items.Count > _lineStart;

    private void Add(string text, int start, int length, float width, in TextRun run, float size)
    {
        _items.Add(new TextItem
        {
            Text = text, Start = start, Length = length, Style = run.Style, Size = size,
            X = _x, Width = width, Height = _measurer.LineHeight(size, run.Style.Bold), Line = _lines.Count,
        });
        _x += width;
    }

    /// <summary>Closes the current line: its height and baseline come from its largest item; tops are set relative to the block's top (y down for now).</summary>
    private void EndLine(in RunStyle style)
    {
        var count = _items.Count - _lineStart;
        float height = 0, baseline = 0, width = 0;
        if (count == 0)
        {
            var size = style.ResolveSize(_options.FontSize);
            height = _measurer.LineHeight(size, style.Bold);
        }
        for (var i = _lineStart; i < _items.Count; i++)
        {
            var item = _items[i];
            var bold = item.Style.Bold;
            height = MathF.Max(height, _measurer.LineHeight(item.Size, bold));
            baseline = MathF.Max(baseline, _measurer.Baseline(item.Size, bold));
            // Trailing spaces do not count towards the width used for alignment.
            if (item.IsSprite || item.Text[item.Start] != ' ') width = item.X + item.Width;
        }
        for (var i = _lineStart; i < _items.Count; i++)
        {
            var item = _items[i];
            item.Top = item.IsSprite
                ? _blockHeight + baseline + item.Size * IconDrop - item.Height
                : _blockHeight + baseline - _measurer.Baseline(item.Size, item.Style.Bold);
            _items[i] = item;
        }
        _lines.Add(new TextLine(_lineStart, count, width, height));
        _widest = MathF.Max(_widest, width);
        _blockHeight += height + _options.LineSpacing * _options.FontSize;
        _lineStart = _items.Count;
        _x = 0;
    }

    private float LineBottom(int line)
    {
        var bottom = 0f;
        for (var i = 0; i <= line; i++) bottom += _lines[i].Height + (i < line ? _options.LineSpacing * _options.FontSize : 0);
        return bottom;
    }

    private void Cut(RectF rect)
    {
        var keep = _lines.Count;
        while (keep > 1 && LineBottom(keep - 1) > rect.Height + 0.01f) keep--;
        var linesCut = keep < _lines.Count;
        var last = _lines[keep - 1];
        var tooWide = last.Width > rect.Width + 0.01f;
        if (!linesCut && !(tooWide && _options.Overflow == TextOverflow.Ellipsis)) return;
        WasCut = true;
        if (linesCut)
        {
            var firstDropped = _lines[keep].FirstItem;
            _items.RemoveRange(firstDropped, _items.Count - firstDropped);
            _lines.RemoveRange(keep, _lines.Count - keep);
        }
        if (_options.Overflow == TextOverflow.Ellipsis) AddEllipsis(keep - 1, rect.Width);
        _blockHeight = LineBottom(_lines.Count - 1);
    }

    /// <summary>Shortens a line until "…" fits after it within <paramref name="width"/>.</summary>
    private void AddEllipsis(int lineIndex, float width)
    {
        var line = _lines[lineIndex];
        var end = line.FirstItem + line.ItemCount;
        var style = end > line.FirstItem ? _items[end - 1].Style : default;
        var size = style.ResolveSize(_options.FontSize);
        var ellipsisWidth = _measurer.MeasureWidth(Ellipsis, 0, 1, size, style.Bold);
        var right = line.Width;
        while (end > line.FirstItem && right + ellipsisWidth > width)
        {
            var item = _items[end - 1];
            if (!item.IsSprite && item.Length > 1)
            {
                item.Length--;
                item.Width = _measurer.MeasureWidth(item.Text, item.Start, item.Length, item.Size, item.Style.Bold);
                _items[end - 1] = item;
            }
            else
            {
                _items.RemoveAt(--end);
            }
            right = end > line.FirstItem ? _items[end - 1].X + _items[end - 1].Width : 0;
        }
        // A shortened line ends without the spaces before the ellipsis.
        while (end > line.FirstItem && !_items[end - 1].IsSprite && _items[end - 1].Text[_items[end - 1].Start] == ' ')
        {
            _items.RemoveAt(--end);
            right = end > line.FirstItem ? _items[end - 1].X + _items[end - 1].Width : 0;
        }
        var top = end > line.FirstItem ? _items[end - 1].Top : 0;
        _items.Insert(end, new TextItem
        {
            Text = Ellipsis, Start = 0, Length = 1, Style = style, Size = size, X = right, Top = top,
            Width = ellipsisWidth, Height = _measurer.LineHeight(size, style.Bold), Line = lineIndex,
        });
        _lines[lineIndex] = new TextLine(line.FirstItem, end + 1 - line.FirstItem, right + ellipsisWidth, line.Height);
    }

    /// <summary>Moves every item from block space (y down from the block's top) into the label's space (y up) by the alignment.</summary>
    private void Align(RectF rect)
    {
        var alignX = (int)_options.Alignment % 3 * 0.5f;
        var alignY = (int)_options.Alignment / 3 * 0.5f;
        var blockTop = rect.YMax - (rect.Height - _blockHeight) * alignY;
        for (var l = 0; l < _lines.Count; l++)
        {
            var line = _lines[l];
            var offsetX = rect.X + (rect.Width - line.Width) * alignX;
            for (var i = line.FirstItem; i < line.FirstItem + line.ItemCount; i++)
            {
                var item = _items[i];
                item.X += offsetX;
                item.Top = blockTop - item.Top;
                _items[i] = item;
            }
        }
    }
}
