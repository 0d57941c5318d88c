using System.Buffers;
using System.Text;
using System.Text.Json;

namespace ChimeraRun.Game;

/// <summary>
/// The stored form of <see cref="PlayerData"/>: one compact JSON object with the record's fields in
/// declared order under their own names, skins as integers. Written by hand so the order and the
/// names never drift with a serialiser's settings.
/// </summary>
public static class PlayerDataJson
{
    /// <summary>The record as its stored text.</summary>
    public static string Write(PlayerData data)
    {
        var buffer = new ArrayBufferWriter<byte>(512);
        using (var w = new Utf8JsonWriter(buffer))
        {
            w.WriteStartObject();
            w.WriteBoolean("isVibra", data.isVibra);
            w.WriteBoolean("isSound", data.isSound);
            w.WriteBoolean("isMusic", data.isMusic);
            w.WriteNumber("level", data.level);
            w.WriteNumber("levelOld", data.levelOld);
            w.WriteNumber("key", data.key);
            w.WriteNumber("energy", data.energy);
            w.WriteNumber("gold", data.gold);
            w.WriteNumber("skinSelected", (int)data.skinSelected);
            w.WriteStartArray("listPart");
            foreach (var entry in data.listPart) WriteEntry(w, entry);
            w.WriteEndArray();
            w.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.WrittenSpan);
    }

    static void WriteEntry(Utf8JsonWriter w, CharacterPartShop e)
    {
        w.WriteStartObject();
        w.WriteNumber("id", (int)e.id);
        w.WriteBoolean("onlyChest", e.onlyChest);
        // An image is content, not progress: it is never read back, so the member is always null.
        w.WriteNull("icon");
        w.WriteNumber("value", e.value);
        w.WriteBoolean("isHead", e.isHead);
        w.WriteBoolean("isBody", e.isBody);
        w.WriteBoolean("isHandLeft", e.isHandLeft);
        w.WriteBoolean("isHandRight", e.isHandRight);
        w.WriteBoolean("isLegLeft", e.isLegLeft);
        w.WriteBoolean("isLegRight", e.isLegRight);
        w.WriteEndObject();
    }

    /// <summary>
    /// Reads a stored text. Missing members keep the new record's values and unknown members are
    /// skipped; text that is not JSON, or a member of the wrong type, throws <see cref="FormatException"/>.
    /// </summary>
    public static PlayerData Read(string text)
    {
        JsonDocument doc;
        try
        {
            doc = JsonDocument.Parse(text);
        }
        catch (JsonException e)
        {
            throw new FormatException("not JSON: " + e.Message, e);
        }
        using (doc) return ReadRecord(doc.RootElement);
    }

    static PlayerData ReadRecord(JsonElement root)
    {
        Expect(root, JsonValueKind.Object, "the record");
        var data = new PlayerData();
        foreach (var m in root.EnumerateObject())
        {
            switch (m.Name)
            {
                case "isVibra": data.isVibra = Bool(m); break;
                case "isSound": data.isSound = Bool(m); break;
                case "isMusic": data.isMusic = Bool(m); break;
                case "level": data.level = Int(m); break;
                case "levelOld": data.levelOld = Int(m); break;
                case "key": data.key = Int(m); break;
                case "energy": data.energy = Int(m); break;
                case "gold": data.gold = Int(m); break;
                case "skinSelected": data.skinSelected = Skin(m); break;
                case "listPart":
                    Expect(m.Value, JsonValueKind.Array, "listPart");
                    data.listPart = new List<CharacterPartShop>(m.Value.GetArrayLength());
                    foreach (var item in m.Value.EnumerateArray()) data.listPart.Add(ReadEntry(item));
                    break;
            }
        }
        return data;
    }

    static CharacterPartShop ReadEntry(JsonElement item)
    {
        Expect(item, JsonValueKind.Object, "a listPart entry");
        var e = new CharacterPartShop();
        foreach (var m in item.EnumerateObject())
        {
            switch (m.Name)
            {
                case "id": e.id = Skin(m); break;
                case "onlyChest": e.onlyChest = Bool(m); break;
                case "value": e.value = Int(m); break;
                case "isHead": e.isHead = Bool(m); break;
                case "isBody": e.isBody = Bool(m); break;
                case "isHandLeft": e.isHandLeft = Bool(m); break;
                case "isHandRight": e.isHandRight = Bool(m); break;
                case "isLegLeft": e.isLegLeft = Bool(m); break;
                case "isLegRight": e.isLegRight = Bool(m); break;
                // "icon" is skipped with the unknown members: icons always come from the catalogue.
            }
        }
        return e;
    }

    static bool Bool(JsonProperty m) => m.Value.ValueKind switch
    {
        JsonValueKind.True => true,
        JsonValueKind.False => false,
        _ => throw new FormatException($"'{m.Name}' is not true or false"),
    };

    static int Int(JsonProperty m)
    {
        if (m.Value.ValueKind == JsonValueKind.Number && m.Value.TryGetInt32(out int v)) return v;
        throw new FormatException($"'{m.Name}' is not a 32-bit integer");
    }

    static Enum_Skin Skin(JsonProperty m)
    {
        var skin = (Enum_Skin)Int(m);
        if (!Enum.IsDefined(skin)) throw new FormatException($"'{m.Name}' is not a skin: {(int)skin}");
        return skin;
    }

    static void Expect(JsonElement e, JsonValueKind kind, string what)
    {
        if (e.ValueKind != kind) throw new FormatException($"{what} is {e.ValueKind}, not {kind}");
    }
}
