namespace ChimeraRun.Bench;

/// <summary>What a child process is to do; given by the benchmark on the child's command line.</summary>
sealed class ChildOptions
{
    /// <summary>Frames after a scene load or a curtain before frames count as steady again.</summary>
    public const int SettleFrames = 60;

    /// <summary>Frames after the finish line within which a level's encounter must end (60 s), or the level counts as over.</summary>
    public const int EncounterFrames = 3600;

    /// <summary>Most steady frames a child counts.</summary>
    public const int MaxSteadyFrames = 100_000;

    public const int Width = 540;
    public const int Height = 960;

    public string Kind { get; set; } = "";
    public string Mode { get; set; } = "";
    public int Level { get; set; } = 1;
    public int Frames { get; set; } = 900;
    public int SteadyFrames { get; set; } = 10_000;
    public int Changes { get; set; } = 3;
    public long MaxFrames { get; set; } = 60_000;
    public int Warmup { get; set; } = 120;
    public string? Record { get; set; }
    public string? Snapshots { get; set; }
    public string Result { get; set; } = "";
    public string Data { get; set; } = "";

    public static ChildOptions Parse(string[] args)
    {
        var o = new ChildOptions();
        for (int i = 0; i + 1 < args.Length; i += 2)
        {
            string v = args[i + 1];
            switch (args[i])
            {
                case "--child": o.Kind = v; break;
                case "--mode": o.Mode = v; break;
                case "--level": o.Level = int.Parse(v); break;
                case "--frames": o.Frames = int.Parse(v); break;
                case "--steady": o.SteadyFrames = int.Parse(v); break;
                case "--changes": o.Changes = int.Parse(v); break;
                case "--max-frames": o.MaxFrames = long.Parse(v); break;
                case "--warmup": o.Warmup = int.Parse(v); break;
                case "--record": o.Record = v; break;
                case "--snapshots": o.Snapshots = v; break;
                case "--result": o.Result = v; break;
                case "--data": o.Data = v; break;
                default: throw new ArgumentException($"unknown child option {args[i]}");
            }
        }
        return o;
    }

    /// <summary>The game's own command line for this child.</summary>
    public string[] GameArgs()
    {
        var args = new List<string> { "--seed", "1", "--data-dir", Data };
        if (Mode == "headless" || Mode == "steady-headless")
        {
            args.Add("--headless");
        }
        else
        {
            args.AddRange(["--width", Width.ToString(), "--height", Height.ToString()]);
            // Start-up is measured as a player launches; everything else steps the fixed clock uncapped.
            if (Mode != "startup") args.AddRange(["--fixed-clock", "--fps", "0"]);
        }
        if (Mode != "startup") args.Add("--autoplay");
        if (Level > 1) args.AddRange(["--dev", "--level", (Level - 1).ToString()]);
        args.AddRange(["--report", Path.Combine(Data, "report.json")]);
        return [.. args];
    }
}
