using System.Diagnostics;

namespace ChimeraRun.Bench;

/// <summary>
/// The machine the benchmark runs on: a display for the windows (its own Xvfb when there is none),
/// the audio device the children use, how busy the processors are, and the children themselves.
/// </summary>
sealed class Machine : IDisposable
{
    readonly Dictionary<string, string> _env = new();
    Process? _xvfb;

    public Machine(string work, bool realAudio)
    {
        Work = work;
        Display = Environment.GetEnvironmentVariable("DISPLAY") ?? StartXvfb();
        _env["DISPLAY"] = Display;
        if (!realAudio && Environment.GetEnvironmentVariable("ALSA_CONFIG_PATH") == null)
        {
            // The same mixing work on every machine: sound goes to a device that discards it.
            string conf = Path.Combine(work, "alsa-null.conf");
            File.WriteAllText(conf, "pcm.!default { type null }\nctl.!default { type null }\n");
            _env["ALSA_CONFIG_PATH"] = conf;
            Audio = "null ALSA device";
        }
        else
        {
            Audio = realAudio ? "the machine's sound device" : $"ALSA_CONFIG_PATH={Environment.GetEnvironmentVariable("ALSA_CONFIG_PATH")}";
        }
    }

    public string Work { get; }
    public string Display { get; }
    public string Audio { get; }

    /// <summary>Processors the machine has.</summary>
    public static int Cores => Environment.ProcessorCount;

    /// <summary>The load averages over 1, 5 and 15 minutes (empty where the system does not say).</summary>
    public static double[] Load()
    {
        try
        {
            var parts = File.ReadAllText("/proc/loadavg").Split(' ');
            return [double.Parse(parts[0]), double.Parse(parts[1]), double.Parse(parts[2])];
        }
        catch (IOException)
        {
            return [];
        }
    }

    /// <summary>Runs this program as a child with the arguments; the time from just before its launch is handed back.</summary>
    public (int Code, long LaunchedAt) RunChild(string name, IEnumerable<string> args, TimeSpan timeout)
    {
        var start = new ProcessStartInfo
        {
            FileName = Environment.ProcessPath!,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        // Under `dotnet ChimeraRun.Bench.dll` the process is the host: hand it the assembly.
        if (Path.GetFileNameWithoutExtension(start.FileName) == "dotnet")
            start.ArgumentList.Add(typeof(Machine).Assembly.Location);
        start.ArgumentList.Add("--child");
        foreach (var a in args) start.ArgumentList.Add(a);
        foreach (var (k, v) in _env) start.Environment[k] = v;
        string log = Path.Combine(Work, name + ".log");
        using var output = new StreamWriter(log);
        long launched = Stopwatch.GetTimestamp();
        using var p = Process.Start(start)!;
        p.OutputDataReceived += (_, e) => { if (e.Data != null) lock (output) output.WriteLine(e.Data); };
        p.ErrorDataReceived += (_, e) => { if (e.Data != null) lock (output) output.WriteLine(e.Data); };
        p.BeginOutputReadLine();
        p.BeginErrorReadLine();
        if (!p.WaitForExit(timeout))
        {
            p.Kill(entireProcessTree: true);
            p.WaitForExit();
            throw new TimeoutException($"{name} did not finish within {timeout.TotalMinutes:0} minutes (see {log})");
        }
        p.WaitForExit();
        return (p.ExitCode, launched);
    }

    string StartXvfb()
    {
        int n = 99;
        while (File.Exists($"/tmp/.X{n}-lock") || File.Exists($"/tmp/.X11-unix/X{n}")) n++;
        try
        {
            _xvfb = Process.Start(new ProcessStartInfo("Xvfb", [$":{n}", "-screen", "0", "1280x1024x24", "-nolisten", "tcp"])
            {
                UseShellExecute = false,
                RedirectStandardError = true,
                RedirectStandardOutput = true,
            });
        }
        catch (System.ComponentModel.Win32Exception)
        {
            throw new ArgumentException("there is no DISPLAY and no Xvfb to start one (install xvfb, or run under a desktop)");
        }
        var until = DateTime.UtcNow.AddSeconds(10);
        while (!File.Exists($"/tmp/.X11-unix/X{n}") && DateTime.UtcNow < until) Thread.Sleep(50);
        return $":{n}";
    }

    public void Dispose()
    {
        if (_xvfb is { HasExited: false })
        {
            _xvfb.Kill();
            _xvfb.WaitForExit();
        }
        _xvfb?.Dispose();
    }
}
