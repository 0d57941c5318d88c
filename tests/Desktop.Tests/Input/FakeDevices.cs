using System.Numerics;
using ChimeraRun.Desktop;

namespace ChimeraRun.Desktop.Tests;

/// <summary>Devices a test presses: the events added before a frame all fall between the same two frames.</summary>
sealed class FakeDevices : IInputDevices
{
    readonly List<DeviceEvent> _pending = new();

    public Vector2 MousePosition { get; set; }

    public bool MouseMoved { get; set; }

    public float Wheel { get; set; }

    public float StickX { get; set; }

    public bool PadTap { get; set; }

    public float StickY { get; set; }

    public PadButtons PadButtons { get; set; }

    /// <summary>A click whose press and release both happen before the next frame.</summary>
    public void QuickClick(Vector2 at)
    {
        MousePosition = at;
        _pending.Add(DeviceEvent.Press(at));
        _pending.Add(DeviceEvent.Release(at));
    }

    /// <summary>A key pressed and released before the next frame.</summary>
    public void QuickKey(params int[] codes)
    {
        foreach (int code in codes) _pending.Add(DeviceEvent.KeyDown(code));
        for (int i = codes.Length - 1; i >= 0; i--) _pending.Add(DeviceEvent.KeyUp(codes[i]));
    }

    public void Add(DeviceEvent e) => _pending.Add(e);

    public void Collect(DeviceEventQueue queue)
    {
        foreach (var e in _pending) queue.Push(e);
        _pending.Clear();
    }
}
