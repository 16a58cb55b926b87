namespace Summit.Game.Platform;

/// <summary>A repeating action and the real time it last ran.</summary>
public sealed class UpdateTimer
{
    public Action? func;
    public float lastUpdateTime;
}
