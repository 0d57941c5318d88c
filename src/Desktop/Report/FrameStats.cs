namespace ChimeraRun.Desktop;

/// <summary>
/// Frame times in a fixed histogram of 0.01 ms bins, so recording a frame never allocates and a
/// long run costs no more memory than a short one. Frames beyond the last bin count in it; the
/// maximum is kept exactly.
/// </summary>
public sealed class FrameStats
{
    const double BinMs = 0.01;
    readonly int[] _bins;

    public FrameStats(double rangeMs = 250)
    {
        _bins = new int[(int)Math.Ceiling(rangeMs / BinMs) + 1];
    }

    public long Count { get; private set; }

    public double MaxMs { get; private set; }

    public double TotalMs { get; private set; }

    public void Add(double ms)
    {
        if (ms < 0) ms = 0;
        int bin = (int)Math.Min(_bins.Length - 1, Math.Round(ms / BinMs));
        _bins[bin]++;
        Count++;
        TotalMs += ms;
        if (ms > MaxMs) MaxMs = ms;
    }

    /// <summary>The frame time that this fraction of frames (0 … 1) did not exceed; 0 without frames.</summary>
    public double Percentile(double fraction)
    {
        if (Count == 0) return 0;
        long rank = Math.Max(1, (long)Math.Ceiling(fraction * Count));
        long seen = 0;
        for (int i = 0; i < _bins.Length; i++)
        {
            seen += _bins[i];
            if (seen >= rank) return Math.Min(i * BinMs, MaxMs);
        }
        return MaxMs;
    }
}
