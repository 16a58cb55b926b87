using System.Numerics;
using Summit.Engine.Backend;
using Summit.Engine.Timing;

namespace Summit.Engine;

/// <summary>How a runtime is set up: its backend, folders, clocks and chance.</summary>
public sealed record RuntimeOptions(IBackend Backend)
{
    /// <summary>The player's data folder; the OS's per-user folder when not given.</summary>
    public string? DataPath { get; init; }

    /// <summary>The packaged assets folder; "Assets" beside the executable when not given.</summary>
    public string? AssetsPath { get; init; }

    public IWallClock? WallClock { get; init; }

    /// <summary>Seed of the random source; a time-based seed when not given.</summary>
    public ulong? RandomSeed { get; init; }

    public Vector2 DesignSize { get; init; } = Rendering.Letterbox.DefaultDesignSize;
}
