namespace ChimeraRun.Game;

/// <summary>The full-screen kinds of house ad.</summary>
public enum HouseAdFormat { Interstitial, Rewarded, AppOpen }
