namespace Summit.Game.Client;

/// <summary>What reading the save file found.</summary>
public enum SaveRecovery
{
    /// <summary>The save file was good (or there was none: a first start).</summary>
    None,

    /// <summary>The save file was missing or damaged; the backup was good and is used.</summary>
    Restored,

    /// <summary>The save file was damaged and no good backup existed; the game starts afresh.</summary>
    Reset,
}
