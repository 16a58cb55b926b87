using Summit.Bench.Engine;

namespace Summit.Bench;

/// <summary>
/// Runs the benchmarks and prints their tables. Arguments pick sections: "frame", "window",
/// "startup", "json", "services" (all by default); "--quick" shortens the longer runs.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        if (args.Contains(StartupBench.BARE_WINDOW_ARG)) return StartupBench.BareWindow();
        if (args.Contains(Services.BareServer.ARG)) return Services.BareServer.Run();
        var quick = args.Contains("--quick");
        var sections = args.Where(a => !a.StartsWith("--", StringComparison.Ordinal)).ToHashSet();
        bool Wants(string s) => sections.Count == 0 || sections.Contains(s);

        var report = new Report(Console.Out);
        if (Wants("frame")) FrameCostBench.Run(report);
        if (Wants("window") || Wants("startup"))
        {
            using var display = Display.Open();
            if (display.NeedsChildProcess) return display.RunSelf(args);
            if (display.Name is null)
            {
                report.Add("(b)-(d) window benchmarks", "skipped: no display and no Xvfb", "-", null);
            }
            else
            {
                if (Wants("window")) WindowBench.Run(report, quick ? 3 : 10);
                if (Wants("startup")) StartupBench.Run(report, quick ? 3 : 7);
            }
        }
        if (report.HasRows) report.Print();
        if (Wants("json"))
        {
            Console.WriteLine();
            Json.JsonBench.Run(Console.Out);
        }
        if (Wants("services"))
        {
            Console.WriteLine();
            Services.ServicesBench.Run(Console.Out, quick);
        }
        return 0;
    }
}
