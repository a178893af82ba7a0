using System.Globalization;
using System.Text.Json;
using Engine.Curves;
using Microsoft.Xna.Framework;

namespace Project.Data.Loading;

/// <summary>
/// The fields of one JSON object of a data file, read by type. A field that is missing, of the wrong kind or
/// names an unknown asset records a fault naming the file and the field's path, and the read returns a
/// placeholder: the load fails at its end with every fault listed, so placeholders never reach the game.
/// </summary>
public sealed class AssetFields
{
    private readonly LoadSession _session;
    private readonly string _file;
    private readonly string _path;
    private readonly JsonElement _object;
    private readonly HashSet<string> _read = new(StringComparer.Ordinal);

    internal AssetFields(LoadSession session, string file, JsonElement jsonObject, string path)
    {
        _session = session;
        _file = file;
        _object = jsonObject;
        _path = path;
    }

    /// <summary>Whether the field is present (and not null).</summary>
    public bool Has(string name)
    {
        _read.Add(name);
        return _object.TryGetProperty(name, out var value) && value.ValueKind != JsonValueKind.Null;
    }

    public string String(string name) => Required(name, out var v) ? AsString(name, v) ?? "" : "";

    public string String(string name, string fallback) => Optional(name, out var v) ? AsString(name, v) ?? fallback : fallback;

    public string? OptionalString(string name) => Optional(name, out var v) ? AsString(name, v) : null;

    public float Float(string name) => Required(name, out var v) ? AsFloat(name, v) : 0f;

    public float Float(string name, float fallback) => Optional(name, out var v) ? AsFloat(name, v) : fallback;

    public int Int(string name) => Required(name, out var v) ? AsInt(name, v) : 0;

    public int Int(string name, int fallback) => Optional(name, out var v) ? AsInt(name, v) : fallback;

    /// <summary>A required number that must lie within [<paramref name="min"/>, <paramref name="max"/>].</summary>
    public float Float(string name, float min, float max) => InRange(name, Float(name), min, max);

    /// <summary>An optional number that, when given, must lie within [<paramref name="min"/>, <paramref name="max"/>].</summary>
    public float Float(string name, float fallback, float min, float max) => InRange(name, Float(name, fallback), min, max);

    /// <summary>A required whole number that must lie within [<paramref name="min"/>, <paramref name="max"/>].</summary>
    public int Int(string name, int min, int max) => InRange(name, Int(name), min, max);

    /// <summary>An optional whole number that, when given, must lie within [<paramref name="min"/>, <paramref name="max"/>].</summary>
    public int Int(string name, int fallback, int min, int max) => InRange(name, Int(name, fallback), min, max);

    public bool Bool(string name, bool fallback)
    {
        if (!Optional(name, out var v)) return fallback;
        if (v.ValueKind is JsonValueKind.True or JsonValueKind.False) return v.GetBoolean();
        WrongKind(name, "true or false", v);
        return fallback;
    }

    /// <summary>An enumeration value written by name, case-sensitive ("PercentAdd").</summary>
    public TEnum Enum<TEnum>(string name, TEnum fallback) where TEnum : struct, Enum
    {
        if (!Optional(name, out var v) || AsString(name, v) is not { } text) return fallback;
        if (System.Enum.TryParse<TEnum>(text, ignoreCase: false, out var parsed) && System.Enum.IsDefined(parsed) && !char.IsDigit(text[0])) return parsed;
        Fault(name, $"unknown value '{text}' (expected one of {string.Join(", ", System.Enum.GetNames<TEnum>())})");
        return fallback;
    }

    /// <summary>A colour written as "#RRGGBB" or "#RRGGBBAA".</summary>
    public Color Color(string name, Color fallback)
    {
        if (!Optional(name, out var v) || AsString(name, v) is not { } text) return fallback;
        if (Colors.TryParse(text, out var color)) return color;
        Fault(name, $"'{text}' is not a colour (expected \"#RRGGBB\" or \"#RRGGBBAA\")");
        return fallback;
    }

    /// <summary>A 2D vector written as [x, y].</summary>
    public Vector2 Vector2(string name, Vector2 fallback)
    {
        if (!Optional(name, out var v)) return fallback;
        if (v.ValueKind != JsonValueKind.Array || v.GetArrayLength() != 2)
        {
            WrongKind(name, "a list of two numbers [x, y]", v);
            return fallback;
        }
        return new Vector2(AsFloat(name + "[0]", v[0]), AsFloat(name + "[1]", v[1]));
    }

    /// <summary>A list of numbers; empty when absent.</summary>
    public IReadOnlyList<float> Floats(string name)
    {
        if (!OptionalList(name, out var list)) return Array.Empty<float>();
        var values = new float[list.GetArrayLength()];
        for (var i = 0; i < values.Length; i++) values[i] = AsFloat($"{name}[{i}]", list[i]);
        return values;
    }

    /// <summary>The name of a sprite of the atlas.</summary>
    public string? Sprite(string name)
    {
        var sprite = OptionalString(name);
        if (sprite is not null && _session.KnownSprites is { } known && !known.Contains(sprite))
            Fault(name, $"unknown sprite '{sprite}' (not in the atlas)");
        return sprite;
    }

    /// <summary>A curve written as {"keys": [{"time", "value", "inTangent", "outTangent"}, …]}; it needs at least one key.</summary>
    public AnimationCurve Curve(string name)
    {
        var keys = Object(name, curve => curve.Objects("keys", key => new Keyframe(
            key.Float("time"), key.Float("value"), key.Float("inTangent", 0f), key.Float("outTangent", 0f))));
        if (keys is null) return new AnimationCurve();
        if (keys.Count == 0) Fault(name, "curve has no keys");
        return new AnimationCurve(keys.ToArray());
    }

    /// <summary>The asset whose id the field holds.</summary>
    public T Reference<T>(string name) where T : DataAsset =>
        Required(name, out var v) ? Resolve<T>(name, v)! : null!;

    /// <summary>The asset whose id the field holds, or none when the field is absent or null.</summary>
    public T? OptionalReference<T>(string name) where T : DataAsset =>
        Optional(name, out var v) ? Resolve<T>(name, v) : null;

    /// <summary>A list of asset ids; empty when absent.</summary>
    public IReadOnlyList<T> References<T>(string name) where T : DataAsset
    {
        if (!OptionalList(name, out var list)) return Array.Empty<T>();
        var assets = new T[list.GetArrayLength()];
        for (var i = 0; i < assets.Length; i++) assets[i] = Resolve<T>($"{name}[{i}]", list[i])!;
        return assets;
    }

    /// <summary>An embedded record; null (with a fault) when the field is missing or not an object.</summary>
    public T? Object<T>(string name, Func<AssetFields, T> read) where T : class =>
        Required(name, out var v) ? ReadObject(name, v, read) : null;

    /// <summary>An embedded record, or <paramref name="fallback"/>'s when the field is absent.</summary>
    public T Object<T>(string name, Func<AssetFields, T> read, Func<T> fallback) where T : class =>
        Optional(name, out var v) ? ReadObject(name, v, read) ?? fallback() : fallback();

    /// <summary>A list of embedded records; empty when absent.</summary>
    public IReadOnlyList<T> Objects<T>(string name, Func<AssetFields, T> read)
    {
        if (!OptionalList(name, out var list)) return Array.Empty<T>();
        var items = new List<T>(list.GetArrayLength());
        for (var i = 0; i < list.GetArrayLength(); i++)
        {
            var itemPath = $"{name}[{i}]";
            if (list[i].ValueKind != JsonValueKind.Object)
            {
                WrongKind(itemPath, "an object", list[i]);
                continue;
            }
            items.Add(ReadNested(itemPath, list[i], read));
        }
        return items;
    }

    /// <summary>Reports a fault of this object's field (a rule that the reader itself checks).</summary>
    public void Fault(string field, string problem) => _session.Fault(_file, _path + field, problem);

    /// <summary>Every field that no read asked for is a fault: usually a misspelt name whose value would be silently lost.</summary>
    internal void ReportUnknownFields(string? assetType)
    {
        foreach (var property in _object.EnumerateObject())
            if (!_read.Contains(property.Name))
                Fault(property.Name, assetType is null ? "unknown field" : $"unknown field (a {assetType} has no such field)");
    }

    internal void MarkRead(string name) => _read.Add(name);

    private T? ReadObject<T>(string name, JsonElement value, Func<AssetFields, T> read) where T : class
    {
        if (value.ValueKind == JsonValueKind.Object) return ReadNested(name, value, read);
        WrongKind(name, "an object", value);
        return null;
    }

    private T ReadNested<T>(string path, JsonElement value, Func<AssetFields, T> read)
    {
        var nested = new AssetFields(_session, _file, value, _path + path + ".");
        var result = read(nested);
        nested.ReportUnknownFields(null);
        return result;
    }

    private T? Resolve<T>(string name, JsonElement value) where T : DataAsset
    {
        if (AsString(name, value) is not { } id) return null;
        if (!_session.Assets.TryGetValue(id, out var asset))
        {
            Fault(name, $"unknown id '{id}' (no data file is named '{id}.json')");
            return null;
        }
        if (asset is T typed) return typed;
        Fault(name, $"wrong type: '{id}' is a {asset.GetType().Name}, expected a {_session.Types.NameOf(typeof(T))}");
        return null;
    }

    private bool Optional(string name, out JsonElement value)
    {
        _read.Add(name);
        return _object.TryGetProperty(name, out value) && value.ValueKind != JsonValueKind.Null;
    }

    private bool Required(string name, out JsonElement value)
    {
        if (Optional(name, out value)) return true;
        Fault(name, "missing field");
        return false;
    }

    private bool OptionalList(string name, out JsonElement list)
    {
        if (!Optional(name, out list)) return false;
        if (list.ValueKind == JsonValueKind.Array) return true;
        WrongKind(name, "a list", list);
        return false;
    }

    private string? AsString(string name, JsonElement value)
    {
        if (value.ValueKind == JsonValueKind.String) return value.GetString();
        WrongKind(name, "text", value);
        return null;
    }

    private float AsFloat(string name, JsonElement value)
    {
        if (value.ValueKind == JsonValueKind.Number && value.TryGetSingle(out var number) && float.IsFinite(number)) return number;
        WrongKind(name, "a number", value);
        return 0f;
    }

    private int AsInt(string name, JsonElement value)
    {
        if (value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out var number)) return number;
        WrongKind(name, "a whole number", value);
        return 0;
    }

    // Out of range is a fault like any other; the value is returned as read, since the load fails anyway.
    private float InRange(string name, float value, float min, float max)
    {
        if (value < min || value > max)
            Fault(name, string.Create(CultureInfo.InvariantCulture, $"{value} is outside the range {min}…{max}"));
        return value;
    }

    private int InRange(string name, int value, int min, int max)
    {
        if (value < min || value > max)
            Fault(name, string.Create(CultureInfo.InvariantCulture, $"{value} is outside the range {min}…{max}"));
        return value;
    }

    private void WrongKind(string name, string expected, JsonElement found) =>
        Fault(name, $"wrong type: expected {expected}, found {Describe(found)}");

    private static string Describe(JsonElement value) => value.ValueKind switch
    {
        JsonValueKind.Object => "an object",
        JsonValueKind.Array => "a list",
        JsonValueKind.String => $"text \"{value.GetString()}\"",
        JsonValueKind.Number => $"the number {value.GetRawText()}",
        JsonValueKind.True or JsonValueKind.False => value.GetRawText(),
        _ => "null",
    };
}
