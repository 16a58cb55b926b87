using System.Globalization;
using System.Text.Json;
using Summit.Services.Cli;
using Summit.Services.Http;

namespace Summit.Services.GameCenter;

/// <summary>"gamecentre set | show" (what an app's clients are handed) and "stats daily" (what they reported).</summary>
public static class GameCenterCommands
{
    public const string USAGE = """
        gamecentre set --app ID [--config FILE.json] [--heartbeat SECONDS]
        gamecentre show --app ID
        stats daily --app ID [--days N]
        """;

    public const int MAX_CONFIG_BYTES = 64 * 1024;
    public const int DEFAULT_DAYS = 7;
    private const int MAX_DAYS = 366;
    private const int MAX_HEARTBEAT = 86400;

    public static async Task<int> RunGameCentreAsync(CommandLine line, IGameCenterStore store, TimeProvider time, TextWriter output)
    {
        var appId = AppId(line);
        var current = await store.GetGameCenterAppAsync(appId);
        switch (line.Verb)
        {
            case "show":
                if (current is null) throw new CommandException($"app {appId} has no game-centre settings");
                output.WriteLine($"heartbeat {current.Heartbeat}");
                output.WriteLine(current.Config);
                return 0;
            case "set":
                var config = line.Option("config") is { } file ? await ReadConfigAsync(file) : current?.Config ?? "{}";
                var heartbeat = line.Option("heartbeat") is { } h
                    ? int.TryParse(h, NumberStyles.None, CultureInfo.InvariantCulture, out var seconds) && seconds <= MAX_HEARTBEAT
                        ? seconds : throw new CommandException($"--heartbeat takes whole seconds from 0 to {MAX_HEARTBEAT}")
                    : current?.Heartbeat ?? 0;
                await store.SetGameCenterAppAsync(new GameCenterApp(appId, config, heartbeat, time.GetUtcNow().ToUnixTimeSeconds()));
                output.WriteLine($"app {appId}: heartbeat {heartbeat}, configuration of {config.Length} characters");
                return 0;
            default: throw new CommandException("unknown gamecentre command\n" + USAGE);
        }
    }

    public static async Task<int> RunStatsAsync(CommandLine line, IGameCenterStore store, TimeProvider time, TextWriter output)
    {
        if (line.Verb != "daily") throw new CommandException("unknown stats command\n" + USAGE);
        var appId = AppId(line);
        var days = DEFAULT_DAYS;
        if (line.Option("days") is { } d &&
            !(int.TryParse(d, NumberStyles.None, CultureInfo.InvariantCulture, out days) && days is >= 1 and <= MAX_DAYS))
            throw new CommandException($"--days takes a number from 1 to {MAX_DAYS}");
        var today = time.GetUtcNow().ToUnixTimeSeconds() / 86400;
        var firstDay = today - days + 1;
        var stored = (await store.GetDailyStatsAsync(appId, firstDay, today)).ToDictionary(s => s.Day);
        output.WriteLine($"{"day (UTC)",-10}  {"devices",8}  {"sessions",8}  {"levels started",14}  {"levels won",10}  {"purchases",9}");
        for (var day = firstDay; day <= today; day++)
        {
            var s = stored.GetValueOrDefault(day) ?? new DailyStats(day, 0, 0, 0, 0, 0);
            var date = DateTimeOffset.FromUnixTimeSeconds(day * 86400).ToString("yyyy-MM-dd", CultureInfo.InvariantCulture);
            output.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"{date,-10}  {s.Devices,8}  {s.Sessions,8}  {s.LevelsStarted,14}  {s.LevelsWon,10}  {s.Purchases,9}"));
        }
        return 0;
    }

    private static string AppId(CommandLine line)
    {
        var appId = line.Required("app");
        return FormFields.IsPlainId(appId) ? appId : throw new CommandException("--app takes letters, digits and -_.: only");
    }

    private static async Task<string> ReadConfigAsync(string file)
    {
        if (!File.Exists(file)) throw new CommandException($"no file {file}");
        if (new FileInfo(file).Length > MAX_CONFIG_BYTES) throw new CommandException($"{file} is larger than {MAX_CONFIG_BYTES} bytes");
        var text = await File.ReadAllTextAsync(file);
        try
        {
            using var json = JsonDocument.Parse(text);
            if (json.RootElement.ValueKind != JsonValueKind.Object) throw new CommandException($"{file} must hold a JSON object");
            // Stored compact, as it is handed to clients.
            return JsonSerializer.Serialize(json.RootElement);
        }
        catch (JsonException e)
        {
            throw new CommandException($"{file} is not valid JSON: {e.Message}");
        }
    }
}
