/*
 * Checks the console helper with live display off, where progress and tables are written to a
 * plain text writer.
 */
using Summit.LevelTools.Cli;

namespace Summit.LevelTools.Tests.Cli;

public class ToolConsoleTests
{
    [Fact]
    public void OffATerminalProgressComesAsPlainLinesAndTablesStayAligned()
    {
        var log = new StringWriter();
        var console = new ToolConsole(log, live: false);

        // The callback takes the count done so far, and WithProgress hands back the work's own
        // result, here 7.
        var result = console.WithProgress("rate", 4, done =>
        {
            for (var i = 1; i <= 4; i++) done(i);
            return 7;
        });
        // A leading ">" aligns the column right: "5" is padded to the five characters of "Level".
        console.Table([">Level", "Kinds"], [["5", "gold"], ["120", "chain, ice and hammer"]]);

        var lines = log.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries).Select(l => l.TrimEnd('\r')).ToList();
        Assert.Equal(7, result);
        Assert.Contains(lines, l => l.StartsWith("rate: 1/4, about ", StringComparison.Ordinal));
        Assert.Contains(lines, l => l.StartsWith("rate: 4/4 in ", StringComparison.Ordinal));
        Assert.DoesNotContain('\u001b', log.ToString());
        var rows = lines.Where(l => l.StartsWith('|')).ToList();
        // The header, two data rows and one more line starting with a bar; equal lengths prove the
        // alignment.
        Assert.Equal(4, rows.Count);
        Assert.Single(rows.Select(r => r.Length).Distinct());
        Assert.Contains(rows, r => r.Contains("|     5 | gold ", StringComparison.Ordinal));
    }
}
