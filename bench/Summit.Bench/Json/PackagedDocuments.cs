using Summit.Bench.Screens;

namespace Summit.Bench.Json;

/// <summary>
/// The game's own JSON: the packaged "Data" tables, every level file, and the save a player has after
/// 100 levels (made by the real game's headless bot in a fresh data folder).
/// </summary>
public static class PackagedDocuments
{
    private static readonly TimeSpan _botTimeout = TimeSpan.FromMinutes(5);

    public static string Assets => Path.Combine(AppContext.BaseDirectory, "Assets");

    public static string Data() => File.ReadAllText(Path.Combine(Assets, "Data.json"));

    public static string[] Levels() =>
        Directory.GetFiles(Path.Combine(Assets, "LevelData"), "*.json").Order(StringComparer.Ordinal).Select(File.ReadAllText).ToArray();

    /// <summary>The save after <paramref name="levels"/> levels, or null (with the reason) when the bot could not make it.</summary>
    public static string? SaveAfter(int levels, out string? failure)
    {
        var folder = Path.Combine(Path.GetTempPath(), "summit-bench-save-" + Guid.NewGuid().ToString("N"));
        try
        {
            using var bot = ChildGame.Start(ScreensBench.AppDll, ["--headless", "--bot", "--until-level", (levels + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), "--data-dir", folder]);
            var exit = bot.WaitForExit(_botTimeout);
            var save = Path.Combine(folder, "SaveData");
            failure = exit == 0 && File.Exists(save) ? null : $"the headless bot stopped with exit code {exit}";
            return failure is null ? File.ReadAllText(save) : null;
        }
        finally
        {
            try { Directory.Delete(folder, recursive: true); }
            catch (IOException) { }
        }
    }
}
