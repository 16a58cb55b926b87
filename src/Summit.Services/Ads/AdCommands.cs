using System.CommandLine;
using System.Globalization;
using System.Security.Cryptography;
using StbImageSharp;
using StbImageWriteSharp;
using Summit.Services.Cli;
using Summit.Services.Files;
using Summit.Services.Storage;

namespace Summit.Services.Ads;

/// <summary>"ads add | list | retire": the operator's side of the house ads.</summary>
public static class AdCommands
{
    /// <summary>The game shows no picture wider or taller than this.</summary>
    public const int MAX_PICTURE_SIDE = 4096;

    /// <summary>The longest app id an ad is stored for.</summary>
    public const int MAX_APP_ID = 128;

    public static Command Command() => new("ads", "the house ads")
    {
        new Command("add", "add a live ad")
        {
            OperatorOptions.AppId(required: true, MAX_APP_ID),
            OperatorOptions.OneOf("--type", "what a tap on the ad does", ["install", "view"], required: true),
            OperatorOptions.HttpAddress("--url", "the address a tap on the ad opens", required: true),
            OperatorOptions.Text("--img", "PICTURE", "the ad's picture (PNG, JPEG, BMP, GIF, TGA or PSD)", required: true),
        },
        new Command("list", "list the live ads (tab-separated)")
        {
            OperatorOptions.AppId(required: false),
            OperatorOptions.Flag("--all", "list the retired ads too"),
        },
        new Command("retire", "stop showing an ad") { OperatorOptions.Id("AD_ID", "the ad's id, as ads list shows it", "ads retire takes an ad id") },
    };

    public static async Task<int> RunAsync(ParseResult line, IServiceStore store, ServiceSettings settings, TextWriter output)
    {
        switch (line.CommandResult.Command.Name)
        {
            case "add": return await AddAsync(line, store, settings, output);
            case "list":
                foreach (var ad in await store.ListAdsAsync(line.GetValue<string?>("--app"), liveOnly: !line.GetValue<bool>("--all")))
                {
                    output.WriteLine(string.Join('\t', ad.Id.ToString(CultureInfo.InvariantCulture), ad.AppId, ad.Type == 1 ? "install" : "view",
                        ad.Url, ad.Img, ad.Retired ? "retired" : "live"));
                }
                return 0;
            case "retire":
                var id = line.GetRequiredValue<long?>("AD_ID")!.Value;
                if (!await store.RetireAdAsync(id)) throw new CommandException($"no live ad {id}");
                output.WriteLine($"retired ad {id}");
                return 0;
            default: throw new ArgumentOutOfRangeException(nameof(line), line.CommandResult.Command.Name, "not an ads command");
        }
    }

    private static async Task<int> AddAsync(ParseResult line, IServiceStore store, ServiceSettings settings, TextWriter output)
    {
        var appId = line.GetRequiredValue<string?>("--app")!;
        var type = line.GetRequiredValue<string?>("--type") == "install" ? 1 : 2;
        var url = line.GetRequiredValue<string?>("--url")!;
        var picture = line.GetRequiredValue<string?>("--img")!;
        if (!File.Exists(picture)) throw new CommandException($"no picture {picture}");

        var (bytes, extension) = ReadPicture(picture, await File.ReadAllBytesAsync(picture));
        // Named by content, so a picture can be cached for ever and a changed one gets a new address.
        var name = Convert.ToHexStringLower(SHA256.HashData(bytes))[..32] + extension;
        Directory.CreateDirectory(settings.AdImagesDir);
        var target = PlainFileName.Resolve(settings.AdImagesDir, name) ?? throw new CommandException("bad picture name");
        if (!File.Exists(target))
        {
            var temp = target + ".tmp";
            await File.WriteAllBytesAsync(temp, bytes);
            File.Move(temp, target, overwrite: true);
        }
        var id = await store.AddAdAsync(appId, type, url, name, DateTimeOffset.UtcNow.ToUnixTimeSeconds());
        output.WriteLine($"added ad {id} for {appId}");
        return 0;
    }

    /// <summary>
    /// Checks the picture with the decoder the game uses, so a stored ad always shows: what it cannot read
    /// or what is larger than the game shows is refused. PNG, JPEG, GIF and BMP are kept as they are;
    /// other formats are stored as PNG, which every web server serves.
    /// </summary>
    private static (byte[] Bytes, string Extension) ReadPicture(string path, byte[] bytes)
    {
        ImageInfo? info;
        try
        {
            using var stream = new MemoryStream(bytes, writable: false);
            info = ImageInfo.FromStream(stream);
        }
        catch (Exception e) when (e is not OutOfMemoryException) { info = null; }
        if (info is not { } size) throw new CommandException($"{path} is not a picture the game can show (PNG, JPEG, BMP, GIF, TGA or PSD)");
        if (size.Width > MAX_PICTURE_SIDE || size.Height > MAX_PICTURE_SIDE)
            throw new CommandException($"{path} is {size.Width}x{size.Height} pixels; the game shows pictures of at most {MAX_PICTURE_SIDE}x{MAX_PICTURE_SIDE}");
        ImageResult pixels;
        try { pixels = ImageResult.FromMemory(bytes, StbImageSharp.ColorComponents.RedGreenBlueAlpha); }
        catch (Exception e) when (e is not OutOfMemoryException) { throw new CommandException($"{path} is damaged and cannot be shown: {e.Message}"); }

        var s = bytes.AsSpan();
        if (s.StartsWith((byte[])[0x89, (byte)'P', (byte)'N', (byte)'G'])) return (bytes, ".png");
        if (s.StartsWith((byte[])[0xFF, 0xD8, 0xFF])) return (bytes, ".jpg");
        if (s.StartsWith("GIF8"u8)) return (bytes, ".gif");
        if (s.StartsWith("BM"u8)) return (bytes, ".bmp");
        using var png = new MemoryStream();
        new ImageWriter().WritePng(pixels.Data, pixels.Width, pixels.Height, StbImageWriteSharp.ColorComponents.RedGreenBlueAlpha, png);
        return (png.ToArray(), ".png");
    }
}
