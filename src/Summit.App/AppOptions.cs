namespace Summit.App;

/// <summary>What the game was started with (read from its command line by <see cref="AppCommandLine"/>).</summary>
public sealed record AppOptions
{
    public string? DataDir { get; init; }
    public bool Headless { get; init; }
    public int? Frames { get; init; }
    public string? Screenshot { get; init; }
    public string? Services { get; init; }
    public bool TVMode { get; init; }
    public bool HotUpdate { get; init; }
    public string? CloudDir { get; init; }
    public bool Bot { get; init; }
    public bool BotHints { get; init; }
    public bool BotDaily { get; init; }
    public int? UntilLevel { get; init; }
    public string? Tour { get; init; }
    public string? RecordAudio { get; init; }
    public string? Lang { get; init; }
    public int WindowWidth { get; init; } = Program.WINDOW_WIDTH;
    public int WindowHeight { get; init; } = Program.WINDOW_HEIGHT;

    /// <summary>--window was given: the window opens at that size, not where it stood last time.</summary>
    public bool WindowSizeGiven { get; init; }
}
