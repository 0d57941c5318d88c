using System.Globalization;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace ChimeraRun.Desktop;

/// <summary>
/// Hears every mouse-button and key event of the window as the window library delivers it, so a
/// press and release that fall between two frames are both kept. The bundled native library
/// polls the button state once a frame, which loses such a click; its window library is linked in
/// without exports, but the file keeps its symbol table, so the library's own callback setters are
/// found there. Each event is passed on to the native library's own handler first (its state stays
/// right) and then queued here. Linux only; elsewhere, or when anything does not check out, there
/// are no hooks and input is polled.
/// </summary>
sealed unsafe class WindowEventHooks
{
    const string Anchor = "InitWindow";
    const string CurrentContext = "glfwGetCurrentContext";
    const string SetMouseButton = "glfwSetMouseButtonCallback";
    const string SetKey = "glfwSetKeyCallback";
    const string NativeMouseHandler = "MouseButtonCallback";
    const int Release = 0, Press = 1, PrimaryButton = 0;

    static WindowEventHooks? _current;

    readonly DeviceEventQueue _events = new();
    delegate* unmanaged<nint, int, int, int, void> _nativeMouse;
    delegate* unmanaged<nint, int, int, int, int, void> _nativeKey;

    WindowEventHooks()
    {
    }

    /// <summary>Hooks the open window; null, with <paramref name="why"/> said, when that cannot be done safely.</summary>
    public static WindowEventHooks? TryInstall(out string? why) => TryInstall(Locate(), out why);

    /// <summary>Hooks the open window through functions found before it opened; null, with <paramref name="why"/> said, when that cannot be done safely.</summary>
    public static WindowEventHooks? TryInstall(Located located, out string? why)
    {
        why = Install(located, out var hooks);
        return hooks;
    }

    /// <summary>Moves the events heard so far into <paramref name="queue"/>, oldest first.</summary>
    public void MoveTo(DeviceEventQueue queue)
    {
        while (_events.TryPeek(out var e))
        {
            queue.Push(e);
            _events.Pop();
        }
    }

    /// <summary>Where the window library's functions are in this process, or why they cannot be used.</summary>
    public sealed record Located(nint CurrentContext, nint SetMouseButton, nint SetKey, nint NativeMouse, string? Why);

    /// <summary>
    /// Finds the window library's functions. It reads the native library's file, which takes a
    /// while, and needs no window: the start-up does it beside opening the window.
    /// </summary>
    public static Located Locate()
    {
        if (!OperatingSystem.IsLinux()) return Failed("the window's events are only hooked on Linux");
        if (!NativeLibrary.TryLoad("raylib", typeof(Raylib).Assembly, null, out var handle)
            || !NativeLibrary.TryGetExport(handle, Anchor, out var anchor))
            return Failed("the native library was not found");
        string? path = MappedFile(anchor);
        if (path == null) return Failed("the native library's file was not found");
        var symbols = ElfSymbols.Functions(path, [Anchor, CurrentContext, SetMouseButton, SetKey, NativeMouseHandler]);
        if (!symbols.TryGetValue(Anchor, out ulong anchorValue) || !symbols.TryGetValue(CurrentContext, out ulong context)
            || !symbols.TryGetValue(SetMouseButton, out ulong setMouse) || !symbols.TryGetValue(SetKey, out ulong setKey)
            || !symbols.TryGetValue(NativeMouseHandler, out ulong nativeMouse))
            return Failed("the native library does not list its window functions");
        nint bias = anchor - (nint)anchorValue;
        return new Located(bias + (nint)context, bias + (nint)setMouse, bias + (nint)setKey, bias + (nint)nativeMouse, null);
    }

    static Located Failed(string why) => new(0, 0, 0, 0, why);

    static string? Install(Located located, out WindowEventHooks? hooks)
    {
        hooks = null;
        if (located.Why != null) return located.Why;
        if (_current != null)
        {
            hooks = _current;
            return null;
        }
        var window = ((delegate* unmanaged<nint>)located.CurrentContext)();
        if (window == 0) return "no window is open";
        var created = new WindowEventHooks();
        _current = created;
        var setMouseButton = (delegate* unmanaged<nint, delegate* unmanaged<nint, int, int, int, void>, nint>)located.SetMouseButton;
        nint previous = setMouseButton(window, &OnMouseButton);
        // The handler replaced must be the native library's own: otherwise the lookup went wrong.
        if (previous != located.NativeMouse)
        {
            setMouseButton(window, (delegate* unmanaged<nint, int, int, int, void>)previous);
            _current = null;
            return "the window's mouse handler is not the expected one";
        }
        created._nativeMouse = (delegate* unmanaged<nint, int, int, int, void>)previous;
        var setKeyboard = (delegate* unmanaged<nint, delegate* unmanaged<nint, int, int, int, int, void>, nint>)located.SetKey;
        created._nativeKey = (delegate* unmanaged<nint, int, int, int, int, void>)setKeyboard(window, &OnKey);
        hooks = created;
        return null;
    }

    // The file mapped at an address of this process.
    static string? MappedFile(nint address)
    {
        ulong at = (ulong)address;
        foreach (var line in File.ReadLines("/proc/self/maps"))
        {
            int dash = line.IndexOf('-'), space = line.IndexOf(' ');
            if (dash <= 0 || space <= dash) continue;
            if (!ulong.TryParse(line.AsSpan(0, dash), NumberStyles.HexNumber, CultureInfo.InvariantCulture, out ulong start)
                || !ulong.TryParse(line.AsSpan(dash + 1, space - dash - 1), NumberStyles.HexNumber, CultureInfo.InvariantCulture, out ulong end))
                continue;
            if (at < start || at >= end) continue;
            int slash = line.IndexOf('/');
            return slash >= 0 ? line[slash..] : null;
        }
        return null;
    }

    [UnmanagedCallersOnly]
    static void OnMouseButton(nint window, int button, int action, int mods)
    {
        var hooks = _current;
        if (hooks == null) return;
        if (hooks._nativeMouse != null) hooks._nativeMouse(window, button, action, mods);
        if (button != PrimaryButton || (action != Press && action != Release)) return;
        // The native handler has seen every cursor move before this event, so this is where it happened.
        var at = Raylib.GetMousePosition();
        hooks._events.Push(action == Press ? DeviceEvent.Press(at) : DeviceEvent.Release(at));
    }

    [UnmanagedCallersOnly]
    static void OnKey(nint window, int key, int scancode, int action, int mods)
    {
        var hooks = _current;
        if (hooks == null) return;
        if (hooks._nativeKey != null) hooks._nativeKey(window, key, scancode, action, mods);
        // Held keys repeat; a repeat is not a new press.
        if (key <= 0 || (action != Press && action != Release)) return;
        hooks._events.Push(action == Press ? DeviceEvent.KeyDown(key) : DeviceEvent.KeyUp(key));
    }
}
