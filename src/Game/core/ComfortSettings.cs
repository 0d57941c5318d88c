using System.Buffers;
using System.Text;
using System.Text.Json;

namespace ChimeraRun.Game;

/// <summary>
/// The player's desktop comforts, kept beside the player record under their own key so a broken
/// entry costs only these: the three volumes (0 … 100 %), the tap assist and the colour-safe
/// palette. Stored as one compact JSON object of these fields under their own names.
/// </summary>
public sealed class ComfortSettings
{
    /// <summary>Preferences key of the stored settings.</summary>
    public const string SaveKey = "SETTINGS";

    /// <summary>Every sound, 0 … 100 %.</summary>
    public int volumeMaster = 100;

    /// <summary>The music and ambient loops, 0 … 100 %.</summary>
    public int volumeMusic = 100;

    /// <summary>The sound effects, 0 … 100 %.</summary>
    public int volumeEffects = 100;

    /// <summary>A held tap counts as steady taps in the rapid-tap encounters.</summary>
    public bool isTapAssist;

    /// <summary>Doors, bars and prompts in blue and orange instead of green and red.</summary>
    public bool isColorSafe;

    /// <summary>A percentage kept inside 0 … 100.</summary>
    public static int Percent(int value) => Math.Clamp(value, 0, 100);

    /// <summary>The loudness a slider's percentage sounds at: squared, so the slider's middle sounds half as loud, not barely quieter.</summary>
    public static float Gain(int percent)
    {
        float p = Percent(percent) / 100f;
        return p * p;
    }

    /// <summary>The settings as their stored text.</summary>
    public string Write()
    {
        var buffer = new ArrayBufferWriter<byte>(160);
        using (var w = new Utf8JsonWriter(buffer))
        {
            w.WriteStartObject();
            w.WriteNumber(nameof(volumeMaster), volumeMaster);
            w.WriteNumber(nameof(volumeMusic), volumeMusic);
            w.WriteNumber(nameof(volumeEffects), volumeEffects);
            w.WriteBoolean(nameof(isTapAssist), isTapAssist);
            w.WriteBoolean(nameof(isColorSafe), isColorSafe);
            w.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.WrittenSpan);
    }

    /// <summary>
    /// Reads a stored text: missing members keep their defaults, unknown ones are skipped, volumes
    /// are kept inside 0 … 100. Text that is not a JSON object, or a member of the wrong type,
    /// throws <see cref="FormatException"/>.
    /// </summary>
    public static ComfortSettings Read(string text)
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
        using (doc)
        {
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object) throw new FormatException($"the settings are {root.ValueKind}, not an object");
            var s = new ComfortSettings();
            foreach (var m in root.EnumerateObject())
            {
                switch (m.Name)
                {
                    case nameof(volumeMaster): s.volumeMaster = Volume(m); break;
                    case nameof(volumeMusic): s.volumeMusic = Volume(m); break;
                    case nameof(volumeEffects): s.volumeEffects = Volume(m); break;
                    case nameof(isTapAssist): s.isTapAssist = Bool(m); break;
                    case nameof(isColorSafe): s.isColorSafe = Bool(m); break;
                }
            }
            return s;
        }
    }

    static int Volume(JsonProperty m)
    {
        if (m.Value.ValueKind == JsonValueKind.Number && m.Value.TryGetInt32(out int v)) return Percent(v);
        throw new FormatException($"'{m.Name}' is not a whole number");
    }

    static bool Bool(JsonProperty m) => m.Value.ValueKind switch
    {
        JsonValueKind.True => true,
        JsonValueKind.False => false,
        _ => throw new FormatException($"'{m.Name}' is not true or false"),
    };
}
