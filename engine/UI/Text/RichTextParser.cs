using System.Globalization;
using System.Text;
using Microsoft.Xna.Framework;

namespace Engine.UI;

/// <summary>
/// Turns rich text into runs. Tags: &lt;color=#RRGGBB&gt; / &lt;color=#RRGGBBAA&gt; / a few colour names
/// (closing tag optional), &lt;alpha=#AA&gt;, &lt;size=N&gt; / &lt;size=N%&gt; / &lt;size=+N&gt;, &lt;b&gt;,
/// &lt;sprite name=X&gt; with an optional tint=1, &lt;br&gt;, and their closing tags. Anything else between
/// angle brackets, or a tag with a value it cannot read, stays in the text as it was written.
/// </summary>
public static class RichTextParser
{
    private static readonly Dictionary<string, Color> NamedColors = new(StringComparer.OrdinalIgnoreCase)
    {
        ["black"] = Color.Black, ["blue"] = new Color(0, 0, 255), ["green"] = new Color(0, 255, 0),
        ["orange"] = new Color(255, 128, 0), ["purple"] = new Color(160, 32, 240), ["red"] = new Color(255, 0, 0),
        ["white"] = Color.White, ["yellow"] = new Color(255, 255, 0),
    };

    /// <summary>
    /// Parses <paramref name="text"/> into <paramref name="runs"/> (cleared first) and, when given, its plain text into
    /// <paramref name="plain"/>. A text without tags becomes one run of the text itself, so a label showing a changing
    /// number parses it without allocating.
    /// </summary>
    public static void Parse(string text, List<TextRun> runs, StringBuilder? plain = null)
    {
        runs.Clear();
        var state = new State();
        // The text waiting to become a run is always one stretch of the source: it ends where a tag or a break begins.
        var pending = new Pending(text);
        var i = 0;
        while (i < text.Length)
        {
            var c = text[i];
            if (c == '\n')
            {
                Flush(runs, ref pending, state.Style);
                runs.Add(new TextRun(TextRunKind.LineBreak, "\n", state.Style));
                plain?.Append('\n');
                i++;
                continue;
            }
            if (c == '<')
            {
                var close = text.IndexOf('>', i + 1);
                var nextOpen = text.IndexOf('<', i + 1);
                if (close > 0 && (nextOpen < 0 || nextOpen > close))
                {
                    var body = text.AsSpan(i + 1, close - i - 1);
                    var styleBefore = state.Style;
                    if (TryApplyTag(body, ref state, out var emitted))
                    {
                        Flush(runs, ref pending, styleBefore);
                        if (emitted is { } run)
                        {
                            runs.Add(run);
                            if (run.Kind == TextRunKind.LineBreak) plain?.Append('\n');
                        }
                        i = close + 1;
                        continue;
                    }
                }
            }
            pending.Take(i);
            plain?.Append(c);
            i++;
        }
        Flush(runs, ref pending, state.Style);
    }

    /// <summary>The text with every recognised tag removed (sprites leave nothing, breaks leave a newline).</summary>
    public static string StripTags(string text)
    {
        var plain = new StringBuilder(text.Length);
        Parse(text, new List<TextRun>(), plain);
        return plain.ToString();
    }

    private static void Flush(List<TextRun> runs, ref Pending pending, RunStyle style)
    {
        if (pending.Length == 0) return;
        // Text split only by a tag that changed nothing joins the run before it.
        if (runs.Count > 0 && runs[^1] is { Kind: TextRunKind.Text } last && last.Style == style)
            runs[^1] = last with { Text = string.Concat(last.Text, pending.Span) };
        else
            runs.Add(new TextRun(TextRunKind.Text, pending.ToText(), style));
        pending.Clear();
    }

    /// <summary>The stretch of the source read since the last run ended.</summary>
    private struct Pending(string source)
    {
        private readonly string _source = source;
        private int _start;

        public int Length { get; private set; }
        public readonly ReadOnlySpan<char> Span => _source.AsSpan(_start, Length);

        /// <summary>Adds the character at <paramref name="index"/>, which follows the stretch (or starts a new one).</summary>
        public void Take(int index)
        {
            if (Length == 0) _start = index;
            Length++;
        }

        public void Clear() => Length = 0;

        /// <summary>The stretch as a string: the source itself when the stretch is all of it.</summary>
        public readonly string ToText() => _start == 0 && Length == _source.Length ? _source : _source.Substring(_start, Length);
    }

    private struct State
    {
        public RunStyle Style;
        public StyleStack<Color?> Colors;
        public StyleStack<byte?> Alphas;
        public StyleStack<(SizeMode, float)> Sizes;
        public int BoldDepth;
    }

    /// <summary>A small stack for nested tags; allocated only when tags nest.</summary>
    private struct StyleStack<T>
    {
        private List<T>? _items;
        public void Push(T value) => (_items ??= new List<T>()).Add(value);
        public bool TryPop(out T value)
        {
            if (_items is not { Count: > 0 }) { value = default!; return false; }
            value = _items[^1];
            _items.RemoveAt(_items.Count - 1);
            return true;
        }
    }

    private static bool TryApplyTag(ReadOnlySpan<char> body, ref State state, out TextRun? emitted)
    {
        emitted = null;
        // A tag name follows the bracket at once, so "a < b" is text, not a tag.
        if (body.Length == 0 || char.IsWhiteSpace(body[0])) return false;
        body = body.TrimEnd();
        if (body[0] == '/') return TryCloseTag(body[1..], ref state);

        var nameEnd = body.IndexOfAny('=', ' ');
        var name = nameEnd < 0 ? body : body[..nameEnd];
        var value = nameEnd >= 0 && body[nameEnd] == '=' ? Unquote(body[(nameEnd + 1)..].Trim()) : ReadOnlySpan<char>.Empty;
        var hasValue = nameEnd >= 0 && body[nameEnd] == '=';

        if (name.Equals("br", StringComparison.OrdinalIgnoreCase) && !hasValue && nameEnd < 0)
        {
            emitted = new TextRun(TextRunKind.LineBreak, "\n", state.Style);
            return true;
        }
        if (name.Equals("b", StringComparison.OrdinalIgnoreCase) && nameEnd < 0)
        {
            state.BoldDepth++;
            state.Style = state.Style with { Bold = true };
            return true;
        }
        if (name.Equals("color", StringComparison.OrdinalIgnoreCase) && hasValue)
        {
            if (!TryParseColor(value, out var color)) return false;
            state.Colors.Push(state.Style.Color);
            state.Style = state.Style with { Color = color };
            return true;
        }
        if (name.Equals("alpha", StringComparison.OrdinalIgnoreCase) && hasValue)
        {
            if (value.Length != 3 || value[0] != '#' || !byte.TryParse(value[1..], NumberStyles.HexNumber, CultureInfo.InvariantCulture, out var alpha)) return false;
            state.Alphas.Push(state.Style.Alpha);
            state.Style = state.Style with { Alpha = alpha };
            return true;
        }
        if (name.Equals("size", StringComparison.OrdinalIgnoreCase) && hasValue)
        {
            if (!TryParseSize(value, out var mode, out var size)) return false;
            state.Sizes.Push((state.Style.SizeMode, state.Style.SizeValue));
            state.Style = state.Style with { SizeMode = mode, SizeValue = size };
            return true;
        }
        if (name.Equals("sprite", StringComparison.OrdinalIgnoreCase) && !hasValue && nameEnd >= 0)
        {
            if (!TryParseSprite(body[nameEnd..], out var spriteName, out var tint)) return false;
            emitted = new TextRun(TextRunKind.Sprite, spriteName, state.Style, tint);
            return true;
        }
        return false;
    }

    private static bool TryCloseTag(ReadOnlySpan<char> name, ref State state)
    {
        if (name.Equals("color", StringComparison.OrdinalIgnoreCase))
        {
            state.Style = state.Style with { Color = state.Colors.TryPop(out var c) ? c : null };
            return true;
        }
        if (name.Equals("alpha", StringComparison.OrdinalIgnoreCase))
        {
            state.Style = state.Style with { Alpha = state.Alphas.TryPop(out var a) ? a : null };
            return true;
        }
        if (name.Equals("size", StringComparison.OrdinalIgnoreCase))
        {
            var (mode, value) = state.Sizes.TryPop(out var s) ? s : (SizeMode.Inherit, 0f);
            state.Style = state.Style with { SizeMode = mode, SizeValue = value };
            return true;
        }
        if (name.Equals("b", StringComparison.OrdinalIgnoreCase))
        {
            state.BoldDepth = Math.Max(0, state.BoldDepth - 1);
            state.Style = state.Style with { Bold = state.BoldDepth > 0 };
            return true;
        }
        return false;
    }

    /// <summary>Reads the attributes after "sprite": name=X (required) and tint=0/1, in any order.</summary>
    private static bool TryParseSprite(ReadOnlySpan<char> attributes, out string name, out bool tint)
    {
        name = "";
        tint = false;
        var rest = attributes.Trim();
        while (rest.Length > 0)
        {
            var eq = rest.IndexOf('=');
            if (eq <= 0) return false;
            var key = rest[..eq].Trim();
            rest = rest[(eq + 1)..].TrimStart();
            ReadOnlySpan<char> value;
            if (rest.Length > 0 && rest[0] == '"')
            {
                var endQuote = rest[1..].IndexOf('"');
                if (endQuote < 0) return false;
                value = rest.Slice(1, endQuote);
                rest = rest[(endQuote + 2)..].TrimStart();
            }
            else
            {
                var space = rest.IndexOf(' ');
                value = space < 0 ? rest : rest[..space];
                rest = space < 0 ? ReadOnlySpan<char>.Empty : rest[(space + 1)..].TrimStart();
            }
            if (key.Equals("name", StringComparison.OrdinalIgnoreCase)) name = value.ToString();
            else if (key.Equals("tint", StringComparison.OrdinalIgnoreCase))
            {
                if (value is "1") tint = true;
                else if (value is not "0") return false;
            }
            else return false;
        }
        return name.Length > 0;
    }

    private static ReadOnlySpan<char> Unquote(ReadOnlySpan<char> value) =>
        value.Length >= 2 && value[0] == '"' && value[^1] == '"' ? value[1..^1] : value;

    private static bool TryParseColor(ReadOnlySpan<char> value, out Color color)
    {
        color = default;
        if (value.Length > 0 && value[0] == '#')
        {
            var hex = value[1..];
            if (hex.Length is not (6 or 8) || !uint.TryParse(hex, NumberStyles.HexNumber, CultureInfo.InvariantCulture, out var packed)) return false;
            if (hex.Length == 6) packed = packed << 8 | 0xFF;
            color = new Color((byte)(packed >> 24), (byte)(packed >> 16), (byte)(packed >> 8), (byte)packed);
            return true;
        }
        return NamedColors.TryGetValue(value.ToString(), out color);
    }

    private static bool TryParseSize(ReadOnlySpan<char> value, out SizeMode mode, out float size)
    {
        mode = SizeMode.Absolute;
        if (value.Length > 0 && value[^1] == '%') { mode = SizeMode.Percent; value = value[..^1]; }
        else if (value.Length > 0 && (value[0] == '+' || value[0] == '-')) mode = SizeMode.Offset;
        return float.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out size)
            && float.IsFinite(size) && (mode == SizeMode.Offset || size > 0);
    }
}
