/*
 * Runs the operator's ad commands against the store. RunAsync picks the branch by verb, writes its
 * results to the given output and returns 0; every mistake it detects leaves as a CommandException
 * carrying the message to print. AddAsync checks all options first, then puts the picture into the
 * image folder and only then records the ad.
 */
using System.Globalization;
using System.Security.Cryptography;
using Summit.Services.Cli;
using Summit.Services.Files;
using Summit.Services.Storage;

namespace Summit.Services.Ads;

/// <summary>"ads add | list | retire": the operator's side of the house ads.</summary>
public static class AdCommands
{
    public const string USAGE = """
        ads add --app ID --type install|view --url U --img FILE.png
        ads list [--app ID] [--all]
        ads retire AD_ID
        """;

    // The game decodes PNG pictures only; anything else would reach players as an ad without a picture.
    private static readonly byte[] PNG_SIGNATURE = [0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A];

    public static async Task<int> RunAsync(CommandLine line, IServiceStore store, ServiceSettings settings, TextWriter output)
    {
        switch (line.Verb)
        {
            case "add": return await AddAsync(line, store, settings, output);
            case "list":
                // Without --app the filter passed is null, and without --all only live ads are
                // asked for.
                foreach (var ad in await store.ListAdsAsync(line.Option("app"), liveOnly: !line.Flag("all")))
                {
                    output.WriteLine(string.Join('\t', ad.Id.ToString(CultureInfo.InvariantCulture), ad.AppId, ad.Type == 1 ? "install" : "view",
                        ad.Url, ad.Img, ad.Retired ? "retired" : "live"));
                }
                return 0;
            case "retire":
                // NumberStyles.None takes digits only, so "-5" and " 5" are refused; a missing
                // argument is null and fails the same way.
                if (!long.TryParse(line.Argument(0), NumberStyles.None, CultureInfo.InvariantCulture, out var id)) throw new CommandException("ads retire takes an ad id");
                if (!await store.RetireAdAsync(id)) throw new CommandException($"no live ad {id}");
                output.WriteLine($"retired ad {id}");
                return 0;
            default: throw new CommandException("unknown ads command\n" + USAGE);
        }
    }

    private static async Task<int> AddAsync(CommandLine line, IServiceStore store, ServiceSettings settings, TextWriter output)
    {
        var appId = line.Required("app");
        // The same character check and length limit that AdEndpoints puts on app_id; an ad stored
        // under an id outside them could not be fetched.
        if (!Http.FormFields.IsPlainId(appId) || appId.Length > 128) throw new CommandException("--app takes letters, digits and -_.:");
        var type = line.Required("type") switch
        {
            "install" => 1,
            "view" => 2,
            _ => throw new CommandException("--type is install or view"),
        };
        var url = line.Required("url");
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || uri.Scheme is not ("http" or "https")) throw new CommandException("--url must be an http(s) address");
        var picture = line.Required("img");
        if (!Path.GetExtension(picture).Equals(".png", StringComparison.OrdinalIgnoreCase)) throw new CommandException("--img must be a .png file (the game shows PNG pictures only)");
        if (!File.Exists(picture)) throw new CommandException($"no picture {picture}");

        // Named by content, so a picture can be cached for ever and a changed one gets a new address.
        var bytes = await File.ReadAllBytesAsync(picture);
        // The extension proves nothing about the content, so the first eight bytes are compared
        // too; a shorter file fails as well.
        if (!bytes.AsSpan().StartsWith(PNG_SIGNATURE)) throw new CommandException($"{picture} is not a PNG picture");
        // The first 32 hex digits stand for 16 bytes of the hash. Adding the same picture twice
        // gives the same name, so both ads share one file.
        var name = Convert.ToHexStringLower(SHA256.HashData(bytes))[..32] + ".png";
        Directory.CreateDirectory(settings.AdImagesDir);
        var target = PlainFileName.Resolve(settings.AdImagesDir, name) ?? throw new CommandException("bad picture name");
        if (!File.Exists(target))
        {
            // Written under a temporary name in the same folder and then renamed, because the
            // check above takes any existing target for a complete picture. A write that breaks
            // off leaves only the .tmp file, which the next run overwrites.
            var temp = target + ".tmp";
            await File.WriteAllBytesAsync(temp, bytes);
            File.Move(temp, target, overwrite: true);
        }
        // Recorded last, so no ad is stored before its picture is in place. If this call fails the
        // picture stays behind, and a repeated command reuses it.
        var id = await store.AddAdAsync(appId, type, url, name, DateTimeOffset.UtcNow.ToUnixTimeSeconds());
        output.WriteLine($"added ad {id} for {appId}");
        return 0;
    }
}
