using System.Numerics;
using ChimeraRun.Engine;

namespace ChimeraRun.Game;

/// <summary>
/// Stand-alone steering: moves its object sideways by the pointer's drag within a limit and turns
/// a model towards the drag, without running forward. No scene of the game carries it: the runner
/// steers itself; it is kept for a scene that wants steering without the run.
/// </summary>
public sealed class CharacterMovement : Behaviour
{
    /// <summary>The pointer input read for steering.</summary>
    public InputMouse? _mouseInput;

    /// <summary>Authored negative: local x stays within _limitAmount … −_limitAmount.</summary>
    public float _limitAmount;

    /// <summary>Sideways gain: units per thousand pixels of drag.</summary>
    public float _speed;

    /// <summary>The model it turns.</summary>
    public Transform? transChar;

    /// <summary>Steering is on.</summary>
    public bool canMove;

    /// <summary>Current turn in degrees before clamping.</summary>
    public float rY;

    protected override void OnUpdate()
    {
        var t = Transform;
        var p = t.LocalPosition;
        // Lower bound first, then upper, as authored limits are negative.
        if (p.X < _limitAmount) p.X = _limitAmount;
        else if (p.X > -_limitAmount) p.X = -_limitAmount;
        t.LocalPosition = new Vector3(p.X, p.Y, 0f);

        if (!canMove) return;

        float move = _mouseInput?.MoveFactorX ?? 0f;
        p = t.LocalPosition;
        t.LocalPosition = new Vector3(p.X + move * _speed / 1000f, p.Y, 0f);
        rY = RunnerTurn.Next(rY, move, Input.PointerHeld, Time.DeltaTime);
        if (transChar != null) transChar.LocalRotation = RunnerTurn.Rotation(rY);
    }
}
