namespace ChimeraRun.Desktop;

/// <summary>A run that cannot start because of what it was given (a bad input file, an unusable data folder).</summary>
public sealed class StartupException(string message) : Exception(message);
