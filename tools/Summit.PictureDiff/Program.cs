/*
 * Parses two folders and a tolerance, runs FolderComparison over them, and prints a table of the
 * differences followed by a summary line. The exit code comes from the comparison's IsSame, so a
 * picture found on one side only also gives 1.
 */
using System.CommandLine;
using Spectre.Console;
using Summit.PictureDiff;
using Summit.Shared.Cli;

// Compares two folders of pictures (the tour's, before and after a change) and lists what differs.
var before = new Argument<string>("BEFORE") { Description = "the folder of pictures before" };
var after = new Argument<string>("AFTER") { Description = "the folder of pictures after" };
var tolerance = new Option<int>("--tolerance") { Description = "levels (0-255) a channel may differ by and still count as the same", DefaultValueFactory = _ => 8 };
var root = CommandLineReply.Root("Summit.PictureDiff", "Lists the pictures that differ between two folders (by relative path). Exit code 0 when all match, 1 when some differ.");
root.Arguments.Add(before);
root.Arguments.Add(after);
root.Options.Add(tolerance);
var line = root.Parse(args, CommandLineReply.Parsing);
if (CommandLineReply.HelpOrMistake(line, Console.Out, Console.Error) is { } exitCode) return exitCode;

var (a, b) = (line.GetValue(before)!, line.GetValue(after)!);
// Returns at the first missing folder, before the comparison tries to list its files.
foreach (var folder in new[] { a, b }.Where(f => !Directory.Exists(f)))
    return CommandLineReply.Mistake($"There is no folder '{folder}'.", line.CommandResult, Console.Error);

// Out-of-range values are pulled in, not refused: -5 becomes 0 and 300 becomes 255, at which no
// pixel can count as changed.
var comparison = FolderComparison.Of(a, b, Math.Clamp(line.GetValue(tolerance), 0, 255));
var table = new Table().AddColumns("picture", "pixels changed", "largest difference", "where (x, y)");
foreach (var p in comparison.Pairs.Where(p => !p.IsSame))
{
    // The pattern does not match a null Box, so pairs with a Problem get an empty cell.
    var where = p.Box is var (l, t, r, bt) ? $"{l}-{r}, {t}-{bt}" : "";
    // Names and problem texts are escaped because Spectre reads square brackets as markup. A tiny
    // share can round to 0.00% and still be listed.
    table.AddRow(Markup.Escape(p.Name), p.Problem is null ? $"{p.ChangedShare * 100:0.00}%" : Markup.Escape(p.Problem), p.LargestDifference.ToString(CultureInfo.InvariantCulture), where);
}
foreach (var name in comparison.OnlyBefore) table.AddRow(Markup.Escape(name), "only before", "", "");
foreach (var name in comparison.OnlyAfter) table.AddRow(Markup.Escape(name), "only after", "", "");
// Written to a file or a pipe, the table keeps whole names rather than the default 80 columns.
if (Console.IsOutputRedirected) AnsiConsole.Profile.Width = 160;
if (table.Rows.Count > 0) AnsiConsole.Write(table);
// Pairs that could not be compared are counted among those that differ.
var same = comparison.Pairs.Count(p => p.IsSame);
Console.WriteLine($"{same} of {comparison.Pairs.Count} pictures the same; {comparison.Pairs.Count - same} differ, {comparison.OnlyBefore.Count} only before, {comparison.OnlyAfter.Count} only after.");
return comparison.IsSame ? 0 : 1;
