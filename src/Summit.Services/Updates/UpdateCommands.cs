/*
 * Runs the operator's commands against the store and writes the outcome to the given output.
 * Publishing is handed to PatchPublisher, while show and set read or write the store directly. Bad
 * input is reported by throwing CommandException, and a finished command returns 0.
 */
using System.Globalization;
using Summit.Services.Cli;
using Summit.Services.Storage;

namespace Summit.Services.Updates;

/// <summary>"patches publish | show" and "releases set": the operator's side of the update server.</summary>
public static class UpdateCommands
{
    public const string USAGE = """
        patches publish DIR --version-code V [--info TEXT]
        patches show --version-code V
        releases set --version-code V --url U [--info TEXT]
        """;

    public static async Task<int> RunPatchesAsync(CommandLine line, IServiceStore store, ServiceSettings settings, TextWriter output)
    {
        // Parsed ahead of the verb, so a malformed version code is reported before an unknown
        // verb.
        var versionCode = VersionCode(line);
        switch (line.Verb)
        {
            case "publish":
                var dir = line.Argument(0) ?? throw new CommandException("patches publish takes a folder");
                var (patchVersion, changes) = await PatchPublisher.PublishAsync(store, settings, dir, versionCode,
                    line.Option("info") ?? "", DateTimeOffset.UtcNow.ToUnixTimeSeconds());
                output.WriteLine($"published patch version {patchVersion} of app version {versionCode}:");
                foreach (var change in changes) output.WriteLine(change.IsDeletion ? $"  delete {change.Name}" : $"  {change.Name} {change.Size} bytes {change.Md5}");
                return 0;
            case "show":
                var state = await store.GetPatchStateAsync(versionCode);
                output.WriteLine($"app version {versionCode}, patch version {state.PatchVersion}");
                foreach (var file in state.Files)
                {
                    // Deleted files stay in the state, so they are listed with the version that
                    // removed them.
                    output.WriteLine(file.IsDeletion ? $"  {file.Name} deleted in {file.PatchVersion}" : $"  {file.Name} v{file.PatchVersion} {file.Size} bytes {file.Md5}");
                }
                return 0;
            default: throw new CommandException("unknown patches command\n" + USAGE);
        }
    }

    public static async Task<int> RunReleasesAsync(CommandLine line, IServiceStore store, TextWriter output)
    {
        if (line.Verb != "set") throw new CommandException("unknown releases command\n" + USAGE);
        var versionCode = VersionCode(line);
        var url = line.Required("url");
        // An absolute address alone is not enough, since file: and ftp: ones parse too. The text
        // is stored as typed, not in its parsed form.
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || uri.Scheme is not ("http" or "https")) throw new CommandException("--url must be an http(s) address");
        await store.SetMainReleaseAsync(new MainRelease(versionCode, url, line.Option("info") ?? ""), DateTimeOffset.UtcNow.ToUnixTimeSeconds());
        // The update check compares with less-than, so clients already at this version go on to
        // patches.
        output.WriteLine($"clients below version {versionCode} are sent to {url}");
        return 0;
    }

    /// <summary>
    /// NumberStyles.None takes digits alone: 12 passes, while +12, a padded 12 and numbers beyond
    /// int fail to parse, and 0 is refused by the second test.
    /// </summary>
    private static int VersionCode(CommandLine line) =>
        int.TryParse(line.Required("version-code"), NumberStyles.None, CultureInfo.InvariantCulture, out var v) && v > 0
            ? v
            : throw new CommandException("--version-code takes a positive number");
}
