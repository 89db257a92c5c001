namespace Duoscope.Desktop;

/// <summary>What the executable found out before the game starts: the options and where things are.</summary>
public sealed record DesktopContext(DesktopOptions Options, string DataFolder, string? ContentFolder);
