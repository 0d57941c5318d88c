namespace ChimeraRun.Desktop;

/// <summary>Frame-time statistics in milliseconds.</summary>
public sealed record FrameTimeReport(double P50, double P95, double P99, double Max);

/// <summary>The runner's place and life at exit.</summary>
public sealed record RunnerReport(float X, float Y, float Z, float Life);

/// <summary>Ads the run showed, loads that failed, and the analytics events it logged.</summary>
public sealed record AdsReport(int Interstitials, int Rewarded, int RewardedPaid, int Banners, int AppOpen,
    int LoadsFailed, int DisplaysFailed, int AnalyticsEvents);

/// <summary>What the autoplay bot achieved: whether it reached the finish and with how much life.</summary>
public sealed record AutoplayReport(bool FinishReached, float Life);

/// <summary>
/// The level's encounter once the runner has crossed the finish: its kind, its outcome ("won",
/// "lost", or "none" while it runs), both lives and the multiplier the fight HUD shows.
/// </summary>
public sealed record EncounterReport(string Kind, string Outcome, int RunnerLife, int? OpponentLife, float? Multiplier);

/// <summary>Percentiles of one part of the frame, in milliseconds.</summary>
public sealed record SplitTimeReport(double P50, double P95, double P99);

/// <summary>Each frame split into the game's update, the render and the present.</summary>
public sealed record FrameSplitReport(SplitTimeReport Update, SplitTimeReport Render, SplitTimeReport Present);

/// <summary>Draw calls and triangles per drawn frame: the mean and the most.</summary>
public sealed record DrawReport(double DrawCallsPerFrame, int MaxDrawCalls, double TrianglesPerFrame, long MaxTriangles);

/// <summary>The player's volumes, 0 … 100 %.</summary>
public sealed record VolumesReport(int Master, int Music, int Effects);
