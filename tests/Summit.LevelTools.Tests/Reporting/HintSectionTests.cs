/*
 * Checks that LevelReport.HintSection takes the hint's section out of an existing page, with one
 * blank line before it and none after, or gives an empty string when the page has no such section.
 */
using Summit.LevelTools.Reporting;

namespace Summit.LevelTools.Tests.Reporting;

public class HintSectionTests
{
    [Theory]
    [InlineData("# The level set\n\n## The set in figures\n| 1 |\n", "")]
    [InlineData("# The level set\n\n## The hint's lift\n\nGreedy 80 %, hint 90 %.\n\n", "\n## The hint's lift\n\nGreedy 80 %, hint 90 %.\n")]
    public void ARewrittenPageKeepsTheHintsSectionAsItStands(string page, string kept)
    {
        Assert.Equal(kept.Replace("\n", Environment.NewLine, StringComparison.Ordinal), LevelReport.HintSection(page.Replace("\n", Environment.NewLine, StringComparison.Ordinal)));
    }
}
