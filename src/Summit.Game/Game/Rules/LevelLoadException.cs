namespace Summit.Game.Game.Rules;

/// <summary>A level file that cannot be played: missing, not JSON, or breaking a rule of the format.</summary>
public sealed class LevelLoadException : Exception
{
    public LevelLoadException(int level, string fault, Exception? inner = null)
        : base($"Level {level} could not be loaded: {fault}", inner)
    {
        Level = level;
        Fault = fault;
    }

    public int Level { get; }

    public string Fault { get; }
}
