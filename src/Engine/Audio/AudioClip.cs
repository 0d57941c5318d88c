namespace ChimeraRun.Engine;

/// <summary>
/// A sound: mono PCM samples in [-1, 1] at 44.1 kHz. A clip may be handed out while its samples are
/// still being made on another thread; the first read of them waits until they are there.
/// </summary>
public sealed class AudioClip
{
    public const int SampleRate = 44100;

    readonly Task<float[]>? _pending;
    float[]? _samples;

    public AudioClip(string name, float[] samples)
    {
        Name = name;
        _samples = samples;
    }

    /// <summary>A clip whose samples are being made; <see cref="Samples"/> waits for them.</summary>
    public AudioClip(string name, Task<float[]> samples)
    {
        Name = name;
        _pending = samples;
    }

    public string Name { get; }

    public float[] Samples => _samples ??= TaskWait.Result(_pending!);

    /// <summary>True once the samples are made (reading them will not wait).</summary>
    public bool IsReady => _samples != null || _pending!.IsCompleted;

    public float Length => Samples.Length / (float)SampleRate;

    /// <summary>Whatever the device keeps for this clip (its uploaded sound); set by the device.</summary>
    public object? DeviceHandle { get; set; }

    public override string ToString() => Name;
}
