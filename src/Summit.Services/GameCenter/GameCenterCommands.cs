/*
 * Builds the "gamecentre" and "stats" command trees and runs them against the game-centre store.
 * The two builder methods declare verbs and options, and the two run methods read the parsed
 * values back by those same names, so a renamed option or verb must change in both places. Value
 * ranges are refused while parsing; mistakes that need the store or a file surface as
 * CommandException, which OperatorCommands.RunAsync prints before exiting with 1. What "set"
 * stores here is what GameCenterEndpoints hands to clients after an upload.
 */
using System.CommandLine;
using System.Globalization;
using System.Text.Json;
using Summit.Services.Cli;
using Summit.Services.Http;

namespace Summit.Services.GameCenter;

/// <summary>"gamecentre set | show" (what an app's clients are handed) and "stats daily" (what they reported).</summary>
public static class GameCenterCommands
{
    /// <summary>
    /// Limits the file as it lies on disk, whitespace included, not the compact text that is
    /// stored.
    /// </summary>
    public const int MAX_CONFIG_BYTES = 64 * 1024;
    public const int DEFAULT_DAYS = 7;
    private const int MAX_DAYS = 366;
    private const int MAX_HEARTBEAT = 86400;

    public static Command GameCentreCommand() => new("gamecentre", "what an app's clients are handed after each upload")
    {
        new Command("set", "store the configuration and the heartbeat; an option left out keeps its stored value")
        {
            OperatorOptions.AppId(required: true),
            OperatorOptions.Text("--config", "FILE.json", $"a JSON object of at most {MAX_CONFIG_BYTES / 1024} KB: the clients' configuration"),
            OperatorOptions.Number("--heartbeat", "SECONDS", "how often clients report they are alive (0 sends none)", 0, MAX_HEARTBEAT,
                $"--heartbeat takes whole seconds from 0 to {MAX_HEARTBEAT}"),
        },
        new Command("show", "print the stored heartbeat and configuration") { OperatorOptions.AppId(required: true) },
    };

    public static Command StatsCommand() => new("stats", "what the clients reported")
    {
        new Command("daily", "one line per UTC day: devices, sessions, levels started and won, purchases")
        {
            OperatorOptions.AppId(required: true),
            OperatorOptions.Number("--days", "N", $"the last N days, today included (default {DEFAULT_DAYS})", 1, MAX_DAYS, $"--days takes a number from 1 to {MAX_DAYS}"),
        },
    };

    /// <summary>
    /// The stored settings are read before the verb is looked at because both need them: "show"
    /// prints them and "set" falls back on them for an option left out.
    /// </summary>
    public static async Task<int> RunGameCentreAsync(ParseResult line, IGameCenterStore store, TimeProvider time, TextWriter output)
    {
        var appId = AppId(line);
        var current = await store.GetGameCenterAppAsync(appId);
        switch (line.CommandResult.Command.Name)
        {
            case "show":
                if (current is null) throw new CommandException($"app {appId} has no game-centre settings");
                output.WriteLine($"heartbeat {current.Heartbeat}");
                output.WriteLine(current.Config);
                return 0;
            case "set":
                var config = line.GetValue<string?>("--config") is { } file ? await ReadConfigAsync(file) : current?.Config ?? "{}";
                // Falls back only on null, so an explicit 0 is stored. With 60 stored, leaving the
                // option out keeps 60; an app with no settings yet starts at 0.
                var heartbeat = line.GetValue<int?>("--heartbeat") ?? current?.Heartbeat ?? 0;
                await store.SetGameCenterAppAsync(new GameCenterApp(appId, config, heartbeat, time.GetUtcNow().ToUnixTimeSeconds()));
                output.WriteLine($"app {appId}: heartbeat {heartbeat}, configuration of {config.Length} characters");
                return 0;
            // Reached when a verb is declared in GameCentreCommand without a case here. It is no
            // CommandException, so it surfaces as a program error rather than an operator's
            // mistake.
            default: throw new ArgumentOutOfRangeException(nameof(line), line.CommandResult.Command.Name, "not a gamecentre command");
        }
    }

    /// <summary>"stats daily", its only verb.</summary>
    public static async Task<int> RunStatsAsync(ParseResult line, IGameCenterStore store, TimeProvider time, TextWriter output)
    {
        var appId = AppId(line);
        var days = line.GetValue<int?>("--days") ?? DEFAULT_DAYS;
        // Whole days since the Unix epoch, the unit GetDailyStatsAsync takes.
        var today = time.GetUtcNow().ToUnixTimeSeconds() / 86400;
        // Both ends count, hence the + 1: with today 20000 and 7 days, the rows run from 19994 to
        // 20000.
        var firstDay = today - days + 1;
        var stored = (await store.GetDailyStatsAsync(appId, firstDay, today)).ToDictionary(s => s.Day);
        output.WriteLine($"{"day (UTC)",-10}  {"devices",8}  {"sessions",8}  {"levels started",14}  {"levels won",10}  {"purchases",9}");
        for (var day = firstDay; day <= today; day++)
        {
            // The store returns only days that hold events, so the gaps are printed as rows of
            // zeros and the table has one line for each day asked for.
            var s = stored.GetValueOrDefault(day) ?? new DailyStats(day, 0, 0, 0, 0, 0);
            var date = DateTimeOffset.FromUnixTimeSeconds(day * 86400).ToString("yyyy-MM-dd", CultureInfo.InvariantCulture);
            output.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"{date,-10}  {s.Devices,8}  {s.Sessions,8}  {s.LevelsStarted,14}  {s.LevelsWon,10}  {s.Purchases,9}"));
        }
        return 0;
    }

    private static string AppId(ParseResult line) => line.GetRequiredValue<string?>("--app")!;

    private static async Task<string> ReadConfigAsync(string file)
    {
        if (!File.Exists(file)) throw new CommandException($"no file {file}");
        // Checked before reading, so an oversized file is never loaded into memory.
        if (new FileInfo(file).Length > MAX_CONFIG_BYTES) throw new CommandException($"{file} is larger than {MAX_CONFIG_BYTES} bytes");
        var text = await File.ReadAllTextAsync(file);
        try
        {
            using var json = JsonDocument.Parse(text);
            // Thrown inside the try, yet it keeps its own message, since the catch below takes
            // only JsonException.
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
