using ChimeraRun.Engine;

namespace ChimeraRun.Game;

/// <summary>
/// Holds the data assets for the whole run of the app: every skin's model data (also keyed by skin),
/// the end-game reward table and the sky choices. Loads them in its first frame.
/// </summary>
public sealed class AllScriptable : Behaviour
{
    /// <summary>The one instance.</summary>
    public static AllScriptable Instance { get; private set; } = null!;

    /// <summary>Every skin's model data, in load order.</summary>
    public CharacterData[] datas = Array.Empty<CharacterData>();

    /// <summary>The same, keyed by skin.</summary>
    public Dictionary<Enum_Skin, CharacterData> dicChar = new();

    /// <summary>The end-game reward table.</summary>
    public RewardEnd? reward;

    /// <summary>The sky choices.</summary>
    public SkyData? skybox;

    bool _duplicate;

    protected override void OnCreate()
    {
        if (IsLiveInstance(Instance) && Instance != this)
        {
            _duplicate = true;
            Destroy(Object);
            return;
        }
        Instance = this;
        Runtime.KeepOnLoad(Object);
    }

    // One from an earlier runtime (a finished test, say) is gone, not a rival.
    bool IsLiveInstance(AllScriptable? other) =>
        other != null && other.Object.Runtime == Runtime && !other.Object.IsDestroyed;

    protected override void OnStart()
    {
        if (_duplicate) return;
        var resources = Runtime.Resources;
        datas = resources.LoadAll<CharacterData>(CharacterData.ResourceFolder).ToArray();
        dicChar.Clear();
        foreach (var data in datas)
        {
            if (!dicChar.TryAdd(data.id, data))
                Log.Error($"Two character data assets describe {data.id}; the first one is used.");
        }

        reward = resources.Load<RewardEnd>(RewardEnd.ResourcePath);
        if (reward == null) Log.Error($"No reward table at \"{RewardEnd.ResourcePath}\".");
        skybox = resources.Load<SkyData>(SkyData.ResourcePath);
        if (skybox == null) Log.Error($"No sky data at \"{SkyData.ResourcePath}\".");
    }
}
