using ChimeraRun.Engine;

namespace ChimeraRun.Game;

/// <summary>
/// The horizontal drag of the primary pointer, in reference pixels per frame. Steering multiplies
/// it without frame time, so a drag moves the runner the same on any frame rate.
/// </summary>
public sealed class InputMouse : Behaviour
{
    /// <summary>The pointer's x when last read.</summary>
    public float _lastFrameMousePositionX;

    /// <summary>The pointer's x movement of the last frame it was held; 0 after release.</summary>
    public float _moveFactorX;

    /// <summary>The pointer's horizontal movement since the previous frame while held; 0 after release.</summary>
    public float MoveFactorX => _moveFactorX;

    protected override void OnUpdate()
    {
        var input = Input;
        if (input.PointerDown)
        {
            // A fresh press sets the origin; the first frame of a press does not move.
            _lastFrameMousePositionX = input.PointerPosition.X;
        }
        else if (input.PointerHeld)
        {
            _moveFactorX = input.PointerPosition.X - _lastFrameMousePositionX;
            _lastFrameMousePositionX = input.PointerPosition.X;
        }
        else if (input.PointerUp)
        {
            _moveFactorX = 0f;
        }
    }
}
