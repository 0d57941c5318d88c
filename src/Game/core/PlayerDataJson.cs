using System.Buffers;
using System.Text;
using System.Text.Json;

namespace ChimeraRun.Game;

/// <summary>
/// The stored form of <see cref="PlayerData"/>: one compact JSON object with the record's fields in
/// declared order under their own names, skins as integers. Written by hand so the order and the
/// names never drift with a serialiser's settings; read back member by member, mending what it can.
/// </summary>
public static partial class PlayerDataJson
{
    /// <summary>The record as its stored text.</summary>
    public static string Write(PlayerData data)
    {
        var buffer = new ArrayBufferWriter<byte>(512);
        using (var w = new Utf8JsonWriter(buffer)) Write(w, data);
        return Encoding.UTF8.GetString(buffer.WrittenSpan);
    }

    /// <summary>The record's stored text through <paramref name="w"/>, flushed.</summary>
    public static void Write(Utf8JsonWriter w, PlayerData data)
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
        w.Flush();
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
}
