using ChimeraRun.Engine;

namespace ChimeraRun.Game;

/// <summary>Finds a skin's <see cref="CharacterData"/>: in the data-asset holder once it has loaded them, else among the resources.</summary>
public static class CharacterLibrary
{
    /// <summary>The skin's data asset, or null when none is known.</summary>
    public static CharacterData? Find(EngineRuntime runtime, Enum_Skin skin)
    {
        // Display models can live before (or without) the holder, as in the gallery and on a fresh load.
        var holder = AllScriptable.Instance;
        if (holder != null && holder.Object.Runtime == runtime && holder.dicChar.TryGetValue(skin, out var data))
            return data;
        return runtime.Resources.Load<CharacterData>(CharacterData.PathOf(skin));
    }
}
