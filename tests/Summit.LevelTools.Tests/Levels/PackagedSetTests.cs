/*
 * Checks the level files copied beside the test binaries: LevelFolder lists them, LevelValidator
 * reads faults and numbers from them.
 */
using Summit.LevelTools.Levels;

namespace Summit.LevelTools.Tests.Levels;

public class PackagedSetTests
{
    [Fact]
    public void Every_packaged_level_passes_validate_and_the_set_is_numbered_from_one()
    {
        var folder = Path.Combine(AppContext.BaseDirectory, "Assets", "LevelData");
        var files = LevelFolder.LevelFiles(folder);

        // Faults from the whole set are gathered first, so one failing run names them together.
        var faults = files.SelectMany(f => LevelValidator.Validate(Path.GetFileName(f), File.ReadAllText(f))).Select(f => f.ToString()).ToList();

        Assert.Empty(faults);
        Assert.True(files.Count >= 500, $"only {files.Count} levels");
        // Compares order too: a gap, a duplicate or a file listed out of turn breaks the match
        // with 1, 2, 3 and so on.
        Assert.Equal(Enumerable.Range(1, files.Count), files.Select(LevelValidator.LevelNumber));
    }
}
