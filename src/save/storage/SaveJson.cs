using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;

namespace Vorn.Save;

/// <summary>How records become JSON text and back: compact, marked properties only, nothing null that the record says cannot be.</summary>
internal static class SaveJson
{
    private static readonly DefaultJsonTypeInfoResolver Resolver = new() { Modifiers = { KeepMarkedPropertiesOnly } };

    public static readonly JsonSerializerOptions Options = new()
    {
        TypeInfoResolver = Resolver,
        // A stored null where the record holds a list or object would surface later as a null reference in play.
        RespectNullableAnnotations = true,
        // A key written "currency" by hand still means Currency instead of being dropped, which would reset the value.
        PropertyNameCaseInsensitive = true,
    };

    public static string Serialize(Save save) => JsonSerializer.Serialize(save, save.GetType(), Options);

    /// <summary>
    /// Fills the existing record from <paramref name="text"/>: the record object itself is kept, while every list or
    /// object property present in the text replaces the one its constructor made (so loading twice never duplicates),
    /// properties absent from the text keep their values and unknown names are ignored.
    /// </summary>
    public static void Populate(Save target, string text)
    {
        // A fresh type description per call, so that only this one deserialization reuses the target as its root.
        var root = Resolver.GetTypeInfo(target.GetType(), Options);
        root.CreateObject = () => target;
        var result = JsonSerializer.Deserialize(text, root);
        if (!ReferenceEquals(result, target)) throw new JsonException($"the text holds {(result is null ? "null" : "something else")} instead of a {target.GetType().Name} object");
    }

    private static void KeepMarkedPropertiesOnly(JsonTypeInfo type)
    {
        if (type.Kind != JsonTypeInfoKind.Object) return;
        for (var i = type.Properties.Count - 1; i >= 0; i--)
            if (type.Properties[i].AttributeProvider?.IsDefined(typeof(JsonIncludeAttribute), inherit: true) != true)
                type.Properties.RemoveAt(i);
    }
}
