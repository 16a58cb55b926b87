/*
 * Declares the "patches" and "releases" command trees and runs whichever command was parsed.
 * PatchesCommand and ReleasesCommand hold names, options and help; RunPatchesAsync and
 * RunReleasesAsync read the values back out of the parse result by name, so a declared name and
 * the name looked up must stay equal. Results go to the writer passed in, and a finished run
 * returns 0.
 */
using System.CommandLine;
using Summit.Services.Cli;
using Summit.Services.Storage;

namespace Summit.Services.Updates;

/// <summary>"patches publish | show" and "releases set": the operator's side of the update server.</summary>
public static class UpdateCommands
{
    public static Command PatchesCommand() => new("patches", "the resource patches of an app version")
    {
        new Command("publish", "publish the plain files of DIR as the next patch version (only what changed)")
        {
            new Argument<string>("DIR") { Description = "the folder of patch files" },
            VersionCodeOption(),
            InfoOption(),
        },
        new Command("show", "print the patch version and every file as it leaves them") { VersionCodeOption() },
    };

    public static Command ReleasesCommand() => new("releases", "the full releases clients are sent to")
    {
        new Command("set", "send clients below version V to a new release")
        {
            VersionCodeOption(),
            OperatorOptions.HttpAddress("--url", "where the release is downloaded", required: true),
            InfoOption(),
        },
    };

    public static async Task<int> RunPatchesAsync(ParseResult line, IServiceStore store, ServiceSettings settings, TextWriter output)
    {
        var versionCode = VersionCode(line);
        // The parsed subcommand's name picks the branch, so a verb added in PatchesCommand needs a
        // case here or it ends in the exception below.
        switch (line.CommandResult.Command.Name)
        {
            case "publish":
                var dir = line.GetRequiredValue<string>("DIR");
                var (patchVersion, changes) = await PatchPublisher.PublishAsync(store, settings, dir, versionCode,
                    Info(line), DateTimeOffset.UtcNow.ToUnixTimeSeconds());
                output.WriteLine($"published patch version {patchVersion} of app version {versionCode}:");
                // A deletion has no size or hash worth printing, so it gets a line of its own
                // form.
                foreach (var change in changes) output.WriteLine(change.IsDeletion ? $"  delete {change.Name}" : $"  {change.Name} {change.Size} bytes {change.Md5}");
                return 0;
            case "show":
                var state = await store.GetPatchStateAsync(versionCode);
                output.WriteLine($"app version {versionCode}, patch version {state.PatchVersion}");
                // A deleted file stays in the state as an entry whose PatchVersion is the version
                // that removed it, so it is listed too.
                foreach (var file in state.Files)
                {
                    output.WriteLine(file.IsDeletion ? $"  {file.Name} deleted in {file.PatchVersion}" : $"  {file.Name} v{file.PatchVersion} {file.Size} bytes {file.Md5}");
                }
                return 0;
            default: throw new ArgumentOutOfRangeException(nameof(line), line.CommandResult.Command.Name, "not a patches command");
        }
    }

    /// <summary>"releases set", its only verb.</summary>
    public static async Task<int> RunReleasesAsync(ParseResult line, IServiceStore store, TextWriter output)
    {
        var versionCode = VersionCode(line);
        var url = line.GetRequiredValue<string?>("--url")!;
        // The number is an exclusive bound: the update check compares version < VersionCode, so
        // with 120 stored a client at 119 is sent to the URL and one at 120 is not.
        await store.SetMainReleaseAsync(new MainRelease(versionCode, url, Info(line)), DateTimeOffset.UtcNow.ToUnixTimeSeconds());
        output.WriteLine($"clients below version {versionCode} are sent to {url}");
        return 0;
    }

    private static Option<int?> VersionCodeOption() =>
        OperatorOptions.Number("--version-code", "V", "the app version", 1, int.MaxValue, "--version-code takes a positive number", required: true);

    private static Option<string?> InfoOption() => OperatorOptions.Text("--info", "TEXT", "notes shown with the update");

    /// <summary>
    /// The option's type is nullable, but it is declared required and GetRequiredValue throws
    /// without a value, so .Value has a number to return.
    /// </summary>
    private static int VersionCode(ParseResult line) => line.GetRequiredValue<int?>("--version-code")!.Value;

    /// <summary>
    /// Leaving out --info gives an empty string, so no null is passed on as the notes.
    /// </summary>
    private static string Info(ParseResult line) => line.GetValue<string?>("--info") ?? "";
}
