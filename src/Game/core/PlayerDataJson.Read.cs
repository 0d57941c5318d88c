using System.Text.Json;

namespace ChimeraRun.Game;

// Reading keeps every member that can be read: one bad member costs that member, never the record.
public static partial class PlayerDataJson
{
    /// <summary>Reads a stored text, mending what it can (see <see cref="Read(string, out List{string})"/>).</summary>
    public static PlayerData Read(string text) => Read(text, out _);

    /// <summary>
    /// Reads a stored text. Missing members keep the new record's values and unknown members are
    /// skipped. A member that cannot be read takes its new-record value, whole numbers written with a
    /// fraction of zero (<c>500.0</c>) are read, values out of range are clamped (<see cref="PlayerDataLimits"/>),
    /// and a skin entry that is not an object, names no known skin or repeats one is dropped; each
    /// such mend is described in <paramref name="mended"/>. Only text that is not a JSON object throws
    /// <see cref="FormatException"/>.
    /// </summary>
    public static PlayerData Read(string text, out List<string> mended)
    {
        JsonDocument doc;
        try
        {
            doc = JsonDocument.Parse(text);
        }
        catch (Exception e) when (e is JsonException or ArgumentException or InvalidOperationException)
        {
            throw new FormatException("not JSON: " + e.Message, e);
        }
        using (doc)
        {
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object) throw new FormatException($"the record is {root.ValueKind}, not an object");
            mended = new List<string>();
            return ReadRecord(root, mended);
        }
    }

    static PlayerData ReadRecord(JsonElement root, List<string> mended)
    {
        var data = new PlayerData();
        foreach (var m in root.EnumerateObject())
        {
            switch (m.Name)
            {
                case "isVibra": data.isVibra = Bool(m, data.isVibra, mended); break;
                case "isSound": data.isSound = Bool(m, data.isSound, mended); break;
                case "isMusic": data.isMusic = Bool(m, data.isMusic, mended); break;
                case "level": data.level = Int(m, data.level, PlayerDataLimits.MaxLevel, mended); break;
                case "levelOld": data.levelOld = Int(m, data.levelOld, PlayerDataLimits.MaxLevelOld, mended); break;
                case "key": data.key = Int(m, data.key, PlayerDataLimits.MaxCount, mended); break;
                case "energy": data.energy = Int(m, data.energy, PlayerDataLimits.MaxEnergy, mended); break;
                case "gold": data.gold = Int(m, data.gold, PlayerDataLimits.MaxCount, mended); break;
                case "skinSelected":
                    if (TrySkin(m.Value, out var skin)) data.skinSelected = skin;
                    else mended.Add($"skinSelected {Shown(m.Value)} is not a skin; {data.skinSelected} is taken");
                    break;
                case "listPart":
                    if (m.Value.ValueKind == JsonValueKind.Array) data.listPart = ReadList(m.Value, mended);
                    else mended.Add($"listPart {Shown(m.Value)} is not a list; the list starts empty");
                    break;
            }
        }
        return data;
    }

    static List<CharacterPartShop> ReadList(JsonElement array, List<string> mended)
    {
        var list = new List<CharacterPartShop>(array.GetArrayLength());
        int index = 0;
        foreach (var item in array.EnumerateArray())
        {
            string where = $"listPart[{index++}]";
            if (item.ValueKind != JsonValueKind.Object)
            {
                mended.Add($"{where} {Shown(item)} is not an entry; it is dropped");
                continue;
            }
            if (!item.TryGetProperty("id", out var id) || !TrySkin(id, out var skin))
            {
                mended.Add($"{where} names no known skin ({(id.ValueKind == JsonValueKind.Undefined ? "no id" : Shown(id))}); it is dropped");
                continue;
            }
            if (list.Exists(e => e.id == skin))
            {
                mended.Add($"{where} repeats {skin}; it is dropped");
                continue;
            }
            list.Add(ReadEntry(item, skin, where, mended));
        }
        return list;
    }

    static CharacterPartShop ReadEntry(JsonElement item, Enum_Skin id, string where, List<string> mended)
    {
        var e = new CharacterPartShop { id = id };
        foreach (var m in item.EnumerateObject())
        {
            switch (m.Name)
            {
                case "onlyChest": e.onlyChest = Bool(m, e.onlyChest, mended, where); break;
                case "value": e.value = Int(m, e.value, PlayerDataLimits.MaxCount, mended, where); break;
                case "isHead": e.isHead = Bool(m, e.isHead, mended, where); break;
                case "isBody": e.isBody = Bool(m, e.isBody, mended, where); break;
                case "isHandLeft": e.isHandLeft = Bool(m, e.isHandLeft, mended, where); break;
                case "isHandRight": e.isHandRight = Bool(m, e.isHandRight, mended, where); break;
                case "isLegLeft": e.isLegLeft = Bool(m, e.isLegLeft, mended, where); break;
                case "isLegRight": e.isLegRight = Bool(m, e.isLegRight, mended, where); break;
                // "id" is read above; "icon" is skipped with the unknown members: icons come from the catalogue.
            }
        }
        return e;
    }

    static bool Bool(JsonProperty m, bool fallback, List<string> mended, string? where = null)
    {
        switch (m.Value.ValueKind)
        {
            case JsonValueKind.True: return true;
            case JsonValueKind.False: return false;
            default:
                mended.Add($"{Name(m, where)} {Shown(m.Value)} is not true or false; {(fallback ? "true" : "false")} is taken");
                return fallback;
        }
    }

    static int Int(JsonProperty m, int fallback, int max, List<string> mended, string? where = null)
    {
        if (!TryWhole(m.Value, out double whole))
        {
            mended.Add($"{Name(m, where)} {Shown(m.Value)} is not a whole number; {fallback} is taken");
            return fallback;
        }
        if (whole < 0)
        {
            mended.Add($"{Name(m, where)} {Shown(m.Value)} is below 0; 0 is taken");
            return 0;
        }
        if (whole > max)
        {
            mended.Add($"{Name(m, where)} {Shown(m.Value)} is above {max}; {max} is taken");
            return max;
        }
        return (int)whole;
    }

    // 500 and 500.0 are the same whole number; 1.5, text and true are not numbers of a count.
    static bool TryWhole(JsonElement e, out double whole)
    {
        whole = 0;
        if (e.ValueKind != JsonValueKind.Number || !e.TryGetDouble(out double d) || !double.IsFinite(d)) return false;
        if (Math.Floor(d) != d) return false;
        whole = d;
        return true;
    }

    static bool TrySkin(JsonElement e, out Enum_Skin skin)
    {
        skin = default;
        if (!TryWhole(e, out double n) || n < 0 || n > int.MaxValue) return false;
        skin = (Enum_Skin)(int)n;
        return Enum.IsDefined(skin);
    }

    static string Name(JsonProperty m, string? where) => where == null ? m.Name : where + "." + m.Name;

    // What the bad value was, short enough for a log line.
    static string Shown(JsonElement e)
    {
        string raw = e.ValueKind == JsonValueKind.Undefined ? "nothing" : e.GetRawText();
        return raw.Length <= 40 ? raw : raw[..40] + "…";
    }
}
