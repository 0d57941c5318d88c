namespace ChimeraRun.Engine;

/// <summary>What kind of value an animator parameter holds.</summary>
public enum AnimatorParameterType
{
    Bool,
    Int,
    Float,

    /// <summary>A flag that a transition clears when it uses it.</summary>
    Trigger,
}

/// <summary>A named value of an animator controller that its transitions and blends read.</summary>
public sealed record AnimatorParameter(string Name, AnimatorParameterType Type, float DefaultValue);
