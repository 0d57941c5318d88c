/*
 * Pairs the engine's keys with Raylib's in one table, built once when the type is first used.
 * LiveInput indexes ByKey by engine key each frame, while ToKey searches the same table the other
 * way, so both directions agree.
 */
using ChimeraRun.Engine;
using Raylib_cs;

namespace ChimeraRun.Desktop;

/// <summary>The keyboard keys behind each engine <see cref="Key"/>.</summary>
static class KeyMap
{
    /// <summary>Indexed by <see cref="Key"/>: the main key, and a second one (the keypad's) or Null.</summary>
    public static readonly (KeyboardKey Main, KeyboardKey Alt)[] ByKey = Build();

    /// <summary>
    /// Slots not assigned here stay (Null, Null), code 0, which LiveInput ignores, so those keys
    /// never read as held.
    /// </summary>
    static (KeyboardKey, KeyboardKey)[] Build()
    {
        var map = new (KeyboardKey, KeyboardKey)[InputState.KeySlots];
        // The loops rely on both enums numbering these runs consecutively: i = 2 pairs the two C
        // keys.
        for (int i = 0; i < 26; i++) map[(int)Key.A + i] = ((KeyboardKey)((int)KeyboardKey.A + i), KeyboardKey.Null);
        for (int i = 0; i < 10; i++)
            map[(int)Key.Digit0 + i] = ((KeyboardKey)((int)KeyboardKey.Zero + i), (KeyboardKey)((int)KeyboardKey.Kp0 + i));
        for (int i = 0; i < 12; i++) map[(int)Key.F1 + i] = ((KeyboardKey)((int)KeyboardKey.F1 + i), KeyboardKey.Null);
        map[(int)Key.Space] = (KeyboardKey.Space, KeyboardKey.Null);
        map[(int)Key.Enter] = (KeyboardKey.Enter, KeyboardKey.KpEnter);
        map[(int)Key.Escape] = (KeyboardKey.Escape, KeyboardKey.Null);
        map[(int)Key.Backspace] = (KeyboardKey.Backspace, KeyboardKey.Null);
        map[(int)Key.Tab] = (KeyboardKey.Tab, KeyboardKey.Null);
        map[(int)Key.Left] = (KeyboardKey.Left, KeyboardKey.Null);
        map[(int)Key.Right] = (KeyboardKey.Right, KeyboardKey.Null);
        map[(int)Key.Up] = (KeyboardKey.Up, KeyboardKey.Null);
        map[(int)Key.Down] = (KeyboardKey.Down, KeyboardKey.Null);
        return map;
    }

    /// <summary>The engine key for a keyboard key, or <see cref="Key.None"/>.</summary>
    public static Key ToKey(KeyboardKey key)
    {
        // Either key of a pair gives the same answer: Zero and Kp0 both return Digit0.
        for (int k = 1; k < ByKey.Length; k++)
            if (ByKey[k].Main == key || (ByKey[k].Alt != KeyboardKey.Null && ByKey[k].Alt == key)) return (Key)k;
        return Key.None;
    }
}
