using System.Buffers;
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

    /// <summary>A writer that gives the same bytes as <see cref="Serialize(Save)"/>'s text in UTF-8, to reuse with <see cref="Serialize(Save, Utf8JsonWriter, IBufferWriter{byte})"/>.</summary>
    public static Utf8JsonWriter NewWriter() => new(Stream.Null, new JsonWriterOptions { Encoder = Options.Encoder, SkipValidation = true });

    /// <summary>Writes the record's JSON into <paramref name="output"/> through the reused <paramref name="writer"/>: no text is made.</summary>
    public static void Serialize(Save save, Utf8JsonWriter writer, IBufferWriter<byte> output)
    {
        writer.Reset(output);
        JsonSerializer.Serialize(writer, save, Options.GetTypeInfo(save.GetType()));
        writer.Flush();
    }

    /// <summary>
    /// Builds the descriptions of the record type and of every type it holds, and writes a new record of the type
    /// twice into nowhere, so that the serializer's own first-use work (its converters, the accessors it makes after
    /// the first call) is done too: otherwise it is all done by reflection in the frame of the first save. Safe on any
    /// thread, as it never touches a record in use.
    /// </summary>
    public static void Learn(Type recordType)
    {
        try
        {
            var type = Options.GetTypeInfo(recordType);
            Learn(type, new HashSet<Type>());
            if (type.CreateObject?.Invoke() is not { } blank) return;
            using var writer = NewWriter();
            var nowhere = new ArrayBufferWriter<byte>();
            for (var pass = 0; pass < 2; pass++) Serialize((Save)blank, writer, nowhere);
        }
        catch (Exception e)
        {
            // Whatever it is, it must not end the program from a pool thread: the save itself meets the same fault and reports it.
            Engine.Platform.Log.Warning($"The record type {recordType.Name} could not be described for saving ahead of time: {e.Message}");
        }
    }

    private static void Learn(JsonTypeInfo type, HashSet<Type> known)
    {
        if (!known.Add(type.Type)) return;
        foreach (var property in type.Properties) Learn(Options.GetTypeInfo(property.PropertyType), known);
        if (type.ElementType is { } element) Learn(Options.GetTypeInfo(element), known);
        if (type.KeyType is { } key) Learn(Options.GetTypeInfo(key), known);
    }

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
