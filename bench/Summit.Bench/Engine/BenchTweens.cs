using Summit.Engine;

namespace Summit.Bench.Engine;

/// <summary>Starts the scene's running tweens.</summary>
public static class BenchTweens
{
    public static void Start(Runtime runtime, IReadOnlyList<Node> cards)
    {
    }
}
