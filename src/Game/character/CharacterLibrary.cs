using ChimeraRun.Engine;

namespace ChimeraRun.Game;

/// <summary>Finds a skin's <see cref="CharacterData"/> among the registered resources.</summary>
public static class CharacterLibrary
{
    /// <summary>The skin's data asset, or null when none is registered.</summary>
    public static CharacterData? Find(EngineRuntime runtime, Enum_Skin skin) =>
        runtime.Resources.Load<CharacterData>(CharacterData.PathOf(skin));
}
