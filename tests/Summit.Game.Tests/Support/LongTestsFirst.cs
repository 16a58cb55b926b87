using Xunit.Abstractions;
using Xunit.Sdk;

[assembly: TestCollectionOrderer("Summit.Game.Tests.Support.LongTestsFirst", "Summit.Game.Tests")]

namespace Summit.Game.Tests.Support;

/// <summary>
/// Starts the classes that take seconds of real time first, so they run beside the many short tests
/// instead of after them and the run ends when the short ones do. Order changes nothing else: every
/// test has its own runtime, data folder and clock.
/// </summary>
public sealed class LongTestsFirst : ITestCollectionOrderer
{
    private static readonly string[] _long =
    [
        typeof(Client.SaveKillTests).FullName!,
        typeof(Presentation.Audio.RecordedLevelTests).FullName!,
        typeof(Bot.LevelBotDialogTests).FullName!,
        typeof(Platform.HouseAds.HouseAdServerTests).FullName!,
    ];

    public IEnumerable<ITestCollection> OrderTestCollections(IEnumerable<ITestCollection> testCollections) =>
        new DefaultTestCollectionOrderer().OrderTestCollections(testCollections)
            .OrderBy(c => IsLong(c) ? 0 : 1);

    // A class without a collection of its own is in "Test collection for {its full name}".
    private static bool IsLong(ITestCollection collection) =>
        _long.Any(name => collection.DisplayName.EndsWith(" " + name, StringComparison.Ordinal));
}
