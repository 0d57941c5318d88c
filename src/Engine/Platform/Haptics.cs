namespace ChimeraRun.Engine;

/// <summary>The phone's vibration motor, or whatever stands in for it.</summary>
public interface IHaptics
{
    /// <summary>A plain vibration.</summary>
    void Vibrate();

    /// <summary>A short light pulse.</summary>
    void LightImpact();
}

/// <summary>Counts the pulses asked for; the desktop (no motor) and tests use it.</summary>
public sealed class RecordingHaptics : IHaptics
{
    public int Vibrations { get; private set; }

    public int LightImpacts { get; private set; }

    public int Total => Vibrations + LightImpacts;

    public void Vibrate() => Vibrations++;

    public void LightImpact() => LightImpacts++;
}
