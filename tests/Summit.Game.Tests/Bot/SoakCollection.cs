namespace Summit.Game.Tests.Bot;

/// <summary>Tests that measure the process's memory run alone, after the others, so no other test's heap is counted.</summary>
[CollectionDefinition(NAME, DisableParallelization = true)]
public sealed class SoakCollection
{
    public const string NAME = "Soak";
}
