using System.Globalization;

namespace ChimeraRun.Content.Levels;

/// <summary>
/// One level written as text: a few header lines (<c>name</c>, <c>fight</c>, <c>length</c>,
/// <c>theme</c>) and then one placement a line: the distance along the track, a word naming what
/// stands there and its arguments, either plain words or <c>key=value</c> pairs.
/// <code>
/// # Level 1: the first run
/// fight  Boss
/// length 230
///   1  checkpoint
///  26  gate    Head
///  56  axe     x=-1.3 rest=0 dur=1.6
/// </code>
/// A '#' starts a comment. Mistakes are reported with the source and line.
/// </summary>
public sealed class LevelScript
{
    /// <summary>One line of the body: what stands where.</summary>
    public sealed record Placement(float Z, string Kind, IReadOnlyList<string> Words, IReadOnlyDictionary<string, string> Values, string Where)
    {
        /// <summary>The number under <paramref name="key"/>, or <paramref name="fallback"/> when it is not given.</summary>
        public float Number(string key, float fallback)
        {
            if (!Values.TryGetValue(key, out var text)) return fallback;
            if (!float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out float v))
                throw new FormatException($"{Where}: '{key}={text}' is not a number");
            return v;
        }

        /// <summary>The number under <paramref name="key"/>; missing is a mistake.</summary>
        public float Number(string key) =>
            Values.ContainsKey(key) ? Number(key, 0f) : throw new FormatException($"{Where}: '{Kind}' needs {key}=");

        /// <summary>The whole number under <paramref name="key"/>, or <paramref name="fallback"/>.</summary>
        public int Count(string key, int fallback) => (int)MathF.Round(Number(key, fallback));

        /// <summary>The text under <paramref name="key"/>, or <paramref name="fallback"/>.</summary>
        public string Text(string key, string fallback) => Values.TryGetValue(key, out var t) ? t : fallback;

        /// <summary>The first plain word, parsed as an enum value; missing or unknown is a mistake.</summary>
        public T Word<T>() where T : struct, Enum
        {
            if (Words.Count == 0) throw new FormatException($"{Where}: '{Kind}' needs a {typeof(T).Name}");
            if (!Enum.TryParse<T>(Words[0], true, out var v) || !Enum.IsDefined(v))
                throw new FormatException($"{Where}: '{Words[0]}' is not a {typeof(T).Name} ({string.Join(", ", Enum.GetNames<T>())})");
            return v;
        }
    }

    /// <summary>What the level is called in its header.</summary>
    public string Name { get; private set; } = "";

    /// <summary>The encounter at the finish, by name.</summary>
    public string Fight { get; private set; } = "";

    /// <summary>Distance from the start to the finish line.</summary>
    public float Length { get; private set; }

    /// <summary>The scenery theme, by name.</summary>
    public string Theme { get; private set; } = "meadow";

    /// <summary>The placements, in the order written.</summary>
    public List<Placement> Placements { get; } = new();

    /// <summary>Reads a level; a malformed line throws <see cref="FormatException"/> naming it.</summary>
    public static LevelScript Parse(string text, string source)
    {
        var script = new LevelScript();
        var lines = text.Split('\n');
        for (int i = 0; i < lines.Length; i++)
        {
            var line = lines[i];
            int hash = line.IndexOf('#');
            if (hash >= 0) line = line[..hash];
            var parts = line.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
            if (parts.Length == 0) continue;
            string where = $"{source}:{i + 1}";
            if (float.TryParse(parts[0], NumberStyles.Float, CultureInfo.InvariantCulture, out float z))
            {
                if (parts.Length < 2) throw new FormatException($"{where}: a distance needs something placed at it");
                var words = new List<string>();
                var values = new Dictionary<string, string>(StringComparer.Ordinal);
                for (int k = 2; k < parts.Length; k++)
                {
                    int eq = parts[k].IndexOf('=');
                    if (eq < 0) words.Add(parts[k]);
                    else if (eq == 0 || eq == parts[k].Length - 1) throw new FormatException($"{where}: '{parts[k]}' is not key=value");
                    else values[parts[k][..eq]] = parts[k][(eq + 1)..];
                }
                script.Placements.Add(new Placement(z, parts[1], words, values, where));
                continue;
            }
            string rest = string.Join(' ', parts.Skip(1));
            switch (parts[0])
            {
                case "name": script.Name = rest; break;
                case "fight": script.Fight = rest; break;
                case "theme": script.Theme = rest; break;
                case "length":
                    if (!float.TryParse(rest, NumberStyles.Float, CultureInfo.InvariantCulture, out float length) || length <= 0)
                        throw new FormatException($"{where}: length must be a positive number");
                    script.Length = length;
                    break;
                default:
                    throw new FormatException($"{where}: expected a distance or one of name, fight, length, theme; got '{parts[0]}'");
            }
        }
        if (script.Length <= 0) throw new FormatException($"{source}: no length");
        if (script.Fight.Length == 0) throw new FormatException($"{source}: no fight");
        return script;
    }
}
