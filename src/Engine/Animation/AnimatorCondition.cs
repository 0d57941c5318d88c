namespace ChimeraRun.Engine;

/// <summary>How a transition condition tests its parameter.</summary>
public enum ConditionMode
{
    /// <summary>A bool parameter is true.</summary>
    IsTrue,

    /// <summary>A bool parameter is false.</summary>
    IsFalse,

    /// <summary>An int parameter equals the threshold.</summary>
    Equal,

    /// <summary>An int parameter differs from the threshold.</summary>
    NotEqual,

    /// <summary>An int or float parameter is above the threshold.</summary>
    Greater,

    /// <summary>An int or float parameter is below the threshold.</summary>
    Less,

    /// <summary>A trigger is set; taking the transition clears it.</summary>
    Triggered,
}

/// <summary>One test of a transition: parameter number <see cref="Parameter"/> of the controller against a threshold.</summary>
public readonly record struct AnimatorCondition(int Parameter, ConditionMode Mode, float Threshold)
{
    /// <summary>Whether a parameter holding <paramref name="value"/> passes.</summary>
    public bool Holds(float value) => Mode switch
    {
        ConditionMode.IsTrue or ConditionMode.Triggered => value != 0f,
        ConditionMode.IsFalse => value == 0f,
        ConditionMode.Equal => value == Threshold,
        ConditionMode.NotEqual => value != Threshold,
        ConditionMode.Greater => value > Threshold,
        ConditionMode.Less => value < Threshold,
        _ => false,
    };
}
