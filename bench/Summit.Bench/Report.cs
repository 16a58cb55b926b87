/*
 * Collects result rows while the benchmarks run and writes them as one aligned table at the end,
 * since column widths depend on all rows.
 */
namespace Summit.Bench;

/// <summary>The table every benchmark adds a row to.</summary>
public sealed class Report(TextWriter output)
{
    /// <summary>
    /// A null Met marks a row without a verdict, printed as a dash.
    /// </summary>
    private readonly List<(string Name, string Figure, string Goal, bool? Met)> _rows = [];

    public bool HasRows => _rows.Count > 0;

    public void Add(string name, string figure, string goal, bool? met) => _rows.Add((name, figure, goal, met));

    public void Print()
    {
        // Max throws on an empty list, so callers check HasRows before Print. The minimum widths
        // leave room for the headings.
        var w = Math.Max(10, _rows.Max(r => r.Name.Length));
        var f = Math.Max(8, _rows.Max(r => r.Figure.Length));
        var g = Math.Max(6, _rows.Max(r => r.Goal.Length));
        output.WriteLine($"| {"Benchmark".PadRight(w)} | {"Figure".PadRight(f)} | {"Goal".PadRight(g)} | Met |");
        output.WriteLine($"|{new string('-', w + 2)}|{new string('-', f + 2)}|{new string('-', g + 2)}|-----|");
        foreach (var r in _rows)
            output.WriteLine($"| {r.Name.PadRight(w)} | {r.Figure.PadRight(f)} | {r.Goal.PadRight(g)} | {(r.Met is null ? " - " : r.Met.Value ? "yes" : "NO ")} |");
    }
}
