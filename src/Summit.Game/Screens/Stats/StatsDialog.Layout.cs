/*
 * Builds the statistics dialog: a two-column grid of labelled values, a chart of days and a chart
 * of chapters, all in one panel. It fills Values, DayBars and ChapterBars, which OnUIShow later
 * reads by row name and by index; the grid therefore comes from the same Rows table, and bars are
 * added from left to right. Bars start at the least height, and ShowBars gives them their real
 * one.
 */
namespace Summit.Game.Screens.Stats;

partial class StatsDialog
{
    private const float BAR_HEIGHT = 150;
    private const float BAR_MIN = 4;
    private static readonly Vector2 ContentSize = new(900, 1500);
    private static readonly Vector2 RowSize = new(420, 92);
    private static readonly Vector2 ChartSize = new(820, 200);
    // A value keeps one line and shrinks instead ("12 h 30 min").
    private static readonly TextStyle ValueStyle = TextStyles.Count.Sized(40) with { Wrap = false };

    internal static Node Build(Node? parent)
    {
        var root = ScreenKit.Root("StatsDialog", parent);
        var dialog = root.AddBehaviour<StatsDialog>();
        var panel = dialog.TransContent = DialogFrame.Build(root, ContentSize, TEXT_TITLE, dialog.OnBtnClose, panelName: "TransContent").Panel;
        // Rounds up, so an odd number of rows puts the extra one in the left column; 12 rows give
        // 6 in each.
        var rowsPerColumn = (Rows.Length + 1) / 2;
        for (var i = 0; i < Rows.Length; i++)
        {
            var (name, textKey, _) = Rows[i];
            // Fills the left column downwards, then the right. Row index 7 has place 1 in the
            // right column: x 220, y 600 - 1 * (92 + 8) = 500.
            var at = new Vector3(i < rowsPerColumn ? -220 : 220, 600 - (i % rowsPerColumn) * (RowSize.Y + 8), 0);
            var well = ScreenKit.Well(name + "Row", panel, RowSize, at);
            ScreenKit.Label("Label", well, new Vector2(240, 70), new Vector3(-75, 0, 0), TextStyles.Body.Sized(32), LocalizedUtil.T(textKey));
            dialog.Values[name] = ScreenKit.Label(string.Format(CultureInfo.InvariantCulture, VALUE_NAME, name), well,
                new Vector2(150, 70), new Vector3(125, 0, 0), ValueStyle);
        }
        Chart(panel, "DayChart", -150, TEXT_DAYS, Summit.Game.Progress.StatsModule.CHART_DAYS, DAY_BAR_NAME, Palette.Azure, dialog.DayBars);
        var chapters = Chart(panel, "ChapterChart", -500, TEXT_CHAPTERS, CHAPTER_BARS, CHAPTER_BAR_NAME, Palette.GoldLight, dialog.ChapterBars);
        // Relative to the chapter well, just under the chart area: -200 / 2 - 6 = -106.
        var labelY = -ChartSize.Y / 2 - 6;
        dialog.TxtFirstChapter = ScreenKit.Label("TxtFirstChapter", chapters, new Vector2(120, 40), new Vector3(-ChartSize.X / 2 + 40, labelY, 0), TextStyles.Hint.Sized(28));
        dialog.TxtLastChapter = ScreenKit.Label("TxtLastChapter", chapters, new Vector2(120, 40), new Vector3(ChartSize.X / 2 - 40, labelY, 0), TextStyles.Hint.Sized(28));
        return root;
    }

    /// <summary>A titled well with <paramref name="count"/> bars standing on its floor, left to right.</summary>
    private static Node Chart(Node panel, string name, float y, string titleKey, int count, string barName, Color color, List<Node> bars)
    {
        ScreenKit.Label(name + "Title", panel, new Vector2(820, 56), new Vector3(0, y + ChartSize.Y / 2 + 50, 0), TextStyles.Label.Sized(36), LocalizedUtil.T(titleKey));
        var well = ScreenKit.Well(name, panel, ChartSize + new Vector2(40), new Vector3(0, y, 0));
        // Leaves 10 units free at either end. With 25 bars the step is 800 / 25 = 32, a bar is
        // 22.4 wide, and the centres run from x -384 to 384.
        var step = (ChartSize.X - 20) / count;
        // The floor lies at -150 / 2 - 10 = -85, so a bar of full height reaches up to 65.
        var floor = -BAR_HEIGHT / 2 - 10;
        for (var i = 0; i < count; i++)
        {
            var bar = ScreenKit.Picture(string.Format(CultureInfo.InvariantCulture, barName, i), well, new Vector2(step * 0.7f, BAR_MIN),
                new Vector3(-ChartSize.X / 2 + 10 + step * (i + 0.5f), floor, 0), (Sprite?)null);
            bar.Color = color;
            // ShowBars changes only the height, so the pivot sits at the bottom edge to keep bars
            // standing on the floor; from a central pivot they would grow downwards as well.
            bar.Node.Pivot = new Vector2(0.5f, 0f);
            bars.Add(bar.Node);
        }
        return well;
    }
}
