using System.Buffers;
using System.Text.Json;

namespace ChimeraRun.Engine;

/// <summary>
/// The preferences file: <c>{ "format": 1, "values": { "gold": 120, "skin": "Dragon" } }</c>.
/// A JSON string is a string preference, a JSON integer an integer one; the order of the keys is
/// the store's order, so a save of unchanged data writes the same bytes.
/// </summary>
internal static class PreferencesCodec
{
    public const int Format = 1;

    static readonly JsonWriterOptions WriterOptions = new() { Indented = true };
    static ReadOnlySpan<byte> Utf8Bom => [0xEF, 0xBB, 0xBF];
    static readonly JsonDocumentOptions ReaderOptions = new() { AllowTrailingCommas = false, CommentHandling = JsonCommentHandling.Disallow };

    /// <summary>A writer of the file's JSON into <paramref name="into"/>; reset onto the buffer for each save.</summary>
    public static Utf8JsonWriter Writer(IBufferWriter<byte> into) => new(into, WriterOptions);

    /// <summary>The file's bytes, through <paramref name="json"/> (fresh or reset) into <paramref name="into"/>.</summary>
    public static void Encode(OrderedDictionary<string, PreferenceValue> values, Utf8JsonWriter json, IBufferWriter<byte> into)
    {
        json.WriteStartObject();
        json.WriteNumber("format", Format);
        json.WriteStartObject("values");
        foreach (var (key, value) in values)
        {
            if (value.Utf8 is { } utf8) json.WriteString(key, utf8.Span);
            else if (value.IsString) json.WriteString(key, value.Text);
            else json.WriteNumber(key, value.Number);
        }
        json.WriteEndObject();
        json.WriteEndObject();
        json.Flush();
        into.GetSpan(1)[0] = (byte)'\n';
        into.Advance(1);
    }

    /// <summary>The file's bytes, made afresh (tools and tests).</summary>
    public static byte[] Encode(OrderedDictionary<string, PreferenceValue> values)
    {
        var buffer = new ArrayBufferWriter<byte>(1024);
        using (var json = Writer(buffer)) Encode(values, json, buffer);
        return buffer.WrittenSpan.ToArray();
    }

    /// <summary>
    /// Fills <paramref name="into"/> from the file's bytes, or leaves it empty and says what is
    /// wrong; a file is taken whole or not at all.
    /// </summary>
    public static bool TryDecode(byte[] bytes, OrderedDictionary<string, PreferenceValue> into, out string problem)
    {
        into.Clear();
        try
        {
            // A byte-order mark is no part of the JSON; editors on some systems add one.
            var json = bytes.AsMemory();
            if (json.Span.StartsWith(Utf8Bom)) json = json[Utf8Bom.Length..];
            using var doc = JsonDocument.Parse(json, ReaderOptions);
            problem = Read(doc.RootElement, into);
        }
        catch (JsonException e)
        {
            problem = "not valid JSON: " + e.Message;
        }
        catch (InvalidOperationException e)
        {
            // "\ud800" alone is valid JSON but no text: a key or a string holds a lone surrogate.
            problem = "a key or string holds a lone UTF-16 surrogate: " + e.Message;
        }
        if (problem.Length == 0) return true;
        into.Clear();
        return false;
    }

    static string Read(JsonElement root, OrderedDictionary<string, PreferenceValue> into)
    {
        if (root.ValueKind != JsonValueKind.Object) return "the top level is not an object";
        if (!root.TryGetProperty("format", out var format) || format.ValueKind != JsonValueKind.Number)
            return "no format number";
        if (!format.TryGetInt32(out int version) || version != Format)
            return $"format {format.GetRawText()} is not {Format}";
        if (!root.TryGetProperty("values", out var values) || values.ValueKind != JsonValueKind.Object)
            return "no values object";
        foreach (var property in values.EnumerateObject())
        {
            var element = property.Value;
            if (element.ValueKind == JsonValueKind.String)
                into[property.Name] = PreferenceValue.Of(element.GetString()!);
            else if (element.ValueKind == JsonValueKind.Number && element.TryGetInt32(out int number))
                into[property.Name] = PreferenceValue.Of(number);
            else
                return $"\"{property.Name}\" is neither a string nor a 32-bit integer";
        }
        return "";
    }
}
