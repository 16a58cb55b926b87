/*
 * Entry point with two roles: started with a helper argument it acts as a child process for one of
 * the benchmarks, otherwise it runs the chosen sections in a fixed order. When a window section
 * needs a display that the environment lacks, the whole run is repeated in a child that has it.
 * Frame, game and window sections collect rows in one shared report, printed once they are done,
 * while json and services write straight to the console afterwards.
 */
using Summit.Bench.Engine;
using Summit.Testing;

namespace Summit.Bench;

/// <summary>
/// Runs the benchmarks and prints their tables. Arguments pick sections: "frame", "window",
/// "startup", "screens", "game", "json", "services" (all by default); "--quick" shortens the longer runs.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        // Helper arguments are checked first because they carry no leading dashes and would
        // otherwise be taken for section names.
        if (args.Contains(StartupBench.BARE_WINDOW_ARG)) return StartupBench.BareWindow();
        if (args.Contains(StartupBench.DRAWN_WINDOW_ARG)) return StartupBench.BareWindow(drawn: true);
        if (args.Contains(Services.BareServer.ARG)) return Services.BareServer.Run();
        if (args.Contains(Screens.PlayProbe.ARG)) return Screens.PlayProbe.Run(args);
        if (args.Contains(Screens.BareWindowMemory.ARG)) return Screens.BareWindowMemory.Run();
        var quick = args.Contains("--quick");
        // Options are dropped before counting, so "--quick" alone leaves the set empty and runs
        // everything, while "json --quick" runs only json.
        var sections = args.Where(a => !a.StartsWith("--", StringComparison.Ordinal)).ToHashSet();
        bool Wants(string s) => sections.Count == 0 || sections.Contains(s);

        var windows = Wants("window") || Wants("startup") || Wants("screens");
        // Null means no window section was asked for; a display whose Name is null means none
        // could be had, which is reported as a skipped row.
        using var display = windows ? XDisplay.Acquire() : null;
        // The native window library reads the environment the process started with, so on a display
        // started here the harness runs again as a child that has it.
        if (display?.Name is { } name && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
            return RunSelf(name, args);

        var report = new Report(Console.Out);
        if (Wants("frame")) FrameCostBench.Run(report);
        if (Wants("game")) Game.GameBench.Run(report, quick);
        if (display is not null)
        {
            if (display.Name is null)
            {
                report.Add("(b)-(d) window benchmarks", $"skipped: {display.SkipReason}", "-", null);
            }
            else
            {
                if (Wants("window")) WindowBench.Run(report, quick ? 3 : 10);
                if (Wants("startup") || Wants("screens")) Screens.ScreensBench.Run(report, quick, Wants("startup"), Wants("screens"));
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
        // Missed goals show only in the report; the exit code stays 0.
        return 0;
    }

    /// <summary>
    /// Output is not redirected, so the child prints to the same console. It finds DISPLAY set and
    /// therefore does not start itself again. Waiting here keeps the caller's display undisposed
    /// until the child has ended.
    /// </summary>
    private static int RunSelf(string display, IEnumerable<string> args)
    {
        var info = new System.Diagnostics.ProcessStartInfo("dotnet") { UseShellExecute = false };
        info.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Summit.Bench.dll"));
        foreach (var a in args) info.ArgumentList.Add(a);
        info.Environment["DISPLAY"] = display;
        using var child = System.Diagnostics.Process.Start(info)!;
        child.WaitForExit();
        return child.ExitCode;
    }
}
