namespace ChimeraRun.Engine;

/// <summary>A sound: mono PCM samples in [-1, 1] at 44.1 kHz.</summary>
public sealed class AudioClip
{
    public const int SampleRate = 44100;

    public AudioClip(string name, float[] samples)
    {
        Name = name;
        Samples = samples;
    }

    public string Name { get; }

    public float[] Samples { get; }

    public float Length => Samples.Length / (float)SampleRate;

    /// <summary>Whatever the device keeps for this clip (its uploaded sound); set by the device.</summary>
    public object? DeviceHandle { get; set; }

    public override string ToString() => Name;
}
