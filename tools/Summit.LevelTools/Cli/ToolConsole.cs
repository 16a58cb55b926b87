using System.Diagnostics;
using System.Globalization;
using Spectre.Console;

namespace Summit.LevelTools.Cli;

/// <summary>
/// The tools' output: a live progress bar with the count and the time left on a terminal, plain progress
/// lines when the output is a file or a pipe, and aligned tables either way.
/// </summary>
public sealed class ToolConsole
{
    /// <summary>Plain output prints a line each time this share more of the work is done.</summary>
    private const double PLAIN_LINE_STEP = 0.1;

    private readonly TextWriter _log;
    private readonly bool _live;

    public ToolConsole(TextWriter log, bool? live = null)
    {
        _log = log;
        _live = live ?? (ReferenceEquals(log, Console.Out) && !Console.IsOutputRedirected);
        Ansi = AnsiConsole.Create(new AnsiConsoleSettings
        {
            Out = new AnsiConsoleOutput(log),
            Ansi = _live ? AnsiSupport.Detect : AnsiSupport.No,
            ColorSystem = _live ? ColorSystemSupport.Detect : ColorSystemSupport.NoColors,
            Interactive = _live ? InteractionSupport.Yes : InteractionSupport.No,
        });
        if (!_live) Ansi.Profile.Width = 200;
    }

    public IAnsiConsole Ansi { get; }

    public TextWriter Log => _log;

    public void Line(string text) => Ansi.WriteLine(text);

    /// <summary>Runs <paramref name="work"/>, which reports the number of items done (from any thread).</summary>
    public T WithProgress<T>(string title, int total, Func<Action<int>, T> work)
    {
        if (_live)
        {
            T result = default!;
            Ansi.Progress()
                .AutoClear(false)
                .Columns(new TaskDescriptionColumn(), new ProgressBarColumn(), new PercentageColumn(), new CountColumn(), new ElapsedTimeColumn(), new RemainingTimeColumn(), new SpinnerColumn())
                .Start(context =>
                {
                    var task = context.AddTask(title, maxValue: Math.Max(1, total));
                    result = work(done => task.Value = done);
                    task.Value = task.MaxValue;
                });
            return result;
        }
        var clock = Stopwatch.StartNew();
        var nextLine = PLAIN_LINE_STEP;
        var gate = new object();
        var value = work(done =>
        {
            lock (gate)
            {
                var share = done / (double)Math.Max(1, total);
                if (share < nextLine || done >= total) return;
                while (nextLine <= share) nextLine += PLAIN_LINE_STEP;
                var left = clock.Elapsed.TotalSeconds * (1 - share) / share;
                _log.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{title}: {done}/{total}, about {left:0} s left"));
            }
        });
        _log.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{title}: {total}/{total} in {clock.Elapsed.TotalSeconds:0.0} s"));
        return value;
    }

    /// <summary>An aligned table; columns whose title starts with '>' are right-aligned.</summary>
    public void Table(IReadOnlyList<string> columns, IEnumerable<IReadOnlyList<string>> rows)
    {
        var table = new Table().Border(_live ? TableBorder.Rounded : TableBorder.Ascii);
        foreach (var column in columns)
        {
            var right = column.StartsWith('>');
            table.AddColumn(new TableColumn(Markup.Escape(right ? column[1..] : column)) { Alignment = right ? Justify.Right : Justify.Left });
        }
        foreach (var row in rows) table.AddRow(row.Select(Markup.Escape).ToArray());
        Ansi.Write(table);
    }

    /// <summary>Shows "done/total" beside the bar.</summary>
    private sealed class CountColumn : ProgressColumn
    {
        public override Spectre.Console.Rendering.IRenderable Render(Spectre.Console.Rendering.RenderOptions options, ProgressTask task, TimeSpan deltaTime) =>
            new Text(string.Create(CultureInfo.InvariantCulture, $"{task.Value:0}/{task.MaxValue:0}"));
    }
}
