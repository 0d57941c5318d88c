using ChimeraRun.Engine;

namespace ChimeraRun.Game;

/// <summary>The gate in front of the vibration motor: a pulse goes through only while the player's vibration setting is on.</summary>
public sealed class VibrationsManager : Behaviour
{
    /// <summary>The gate in service, or null before the loading scene made one.</summary>
    public static VibrationsManager instance { get; private set; } = null!;

    protected override void OnCreate()
    {
        var current = instance;
        if (current != null && !current.Object.IsDestroyed && current.Object.Runtime == Object.Runtime) return;
        instance = this;
        Runtime.KeepOnLoad(Object);
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null!;
    }

    /// <summary>A plain vibration, while vibration is on.</summary>
    public void TriggerVibrate()
    {
        if (AudioSettings.Vibra) Runtime.Haptics.Vibrate();
    }

    /// <summary>A light-impact pulse, while vibration is on.</summary>
    public void TriggerLightImpact()
    {
        if (AudioSettings.Vibra) Runtime.Haptics.LightImpact();
    }
}
