using ChimeraRun.Bench;

// The benchmark runs its measurements in child processes of itself, so each starts fresh.
try
{
    if (args.Length > 0 && args[0] == "--child") return Children.Run(ChildOptions.Parse(args));
    var options = BenchOptions.Parse(args);
    if (options == null)
    {
        Console.Write(BenchOptions.Help);
        return args.Contains("--help") ? 0 : 2;
    }
    return new Benchmark(options).Run();
}
catch (ArgumentException e)
{
    Console.Error.WriteLine("bench: " + e.Message);
    return 2;
}
