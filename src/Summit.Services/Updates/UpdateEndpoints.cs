/*
 * Answers a client's update check and serves the patch files that the answer points to. CheckAsync
 * reads the client's versions from the form, asks the store for the newest release and the patch
 * state, and prefers a full release over patches. DownloadPattern gives the client a URL template;
 * with the built-in one, the filled-in address comes back to Download. Nothing is kept between
 * requests.
 */
using System.Globalization;
using System.Text.Json;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using Microsoft.Net.Http.Headers;
using Summit.Services.Files;
using Summit.Services.Http;
using Summit.Services.Storage;

namespace Summit.Services.Updates;

/// <summary>The update check and the patch downloads.</summary>
public sealed class UpdateEndpoints(IServiceStore store, ServiceSettings settings, PublicAddress publicAddress)
{
    public const string CHECK_PATH = "/api/update/check";
    public const string DOWNLOAD_PATH = "/PatchDownload";
    /// <summary>
    /// These three numbers are sent as the answer's Type field, so they are part of the wire
    /// format.
    /// </summary>
    private const int NO_UPDATE = 0;
    private const int MAIN_PAK = 1;
    private const int PATCH = 2;
    private const int MAX_REQUEST_LENGTH = 8192;

    public static void Map(WebApplication app)
    {
        // The UpdateEndpoints parameter is resolved from the service container, so the class has
        // to be registered there.
        app.MapPost(CHECK_PATH, (HttpContext c, UpdateEndpoints e) => e.CheckAsync(c));
        app.MapGet(DOWNLOAD_PATH + "/{versionCode:int}/{file}", (int versionCode, string file, UpdateEndpoints e) => e.Download(versionCode, file));
    }

    private async Task<IResult> CheckAsync(HttpContext context)
    {
        var form = await FormFields.ReadAsync(context.Request);
        var text = form is null ? null : FormFields.Text(form, "P", MAX_REQUEST_LENGTH);
        if (text is null) return Answers.UpdateError("the form field P is required");
        // The positional pattern does not match null, so this line both rejects an unreadable P
        // and unpacks the two numbers.
        if (ReadVersions(text) is not var (version, patchVersion)) return Answers.UpdateError("P must be an object with a numeric version");

        var (release, state) = await store.GetUpdateStateAsync(version);
        // With release 120, a client at 119 gets the release even if patches exist for 119; one at
        // 120 or above goes on to the patch answer.
        if (release is not null && version < release.VersionCode)
        {
            return new JsonAnswer<MainRelease>(release, static (w, r) =>
            {
                w.WriteStartObject();
                w.WriteStartObject("P");
                w.WriteNumber("Type", MAIN_PAK);
                w.WriteNumber("Version", r.VersionCode);
                w.WriteString("URL", r.Url);
                w.WriteString("Info", r.Info);
                w.WriteEndObject();
                w.WriteEndObject();
            });
        }
        // State 5 against a client at 3 gives PATCH; 5 against 5, or a client that is ahead, gives
        // NO_UPDATE. The file list is written either way.
        var type = state.PatchVersion > patchVersion ? PATCH : NO_UPDATE;
        return new JsonAnswer<(PatchState State, int Type, int Version, string Url)>((state, type, version, DownloadPattern(context, version)),
            static (w, a) =>
            {
                w.WriteStartObject();
                w.WriteStartObject("P");
                w.WriteNumber("Type", a.Type);
                w.WriteNumber("Version", a.Version);
                w.WriteNumber("PatchVersion", a.State.PatchVersion);
                w.WriteString("URL", a.Url);
                w.WriteString("Info", a.State.Info);
                w.WriteStartObject("Patches");
                foreach (var file in a.State.Files)
                {
                    w.WriteStartObject(file.Name);
                    w.WriteNumber("Version", file.PatchVersion);
                    w.WriteNumber("Size", file.Size);
                    w.WriteString("MD5", file.Md5);
                    w.WriteEndObject();
                }
                w.WriteEndObject();
                w.WriteEndObject();
                w.WriteEndObject();
            });
    }

    private IResult Download(int versionCode, string file)
    {
        // "{name}-{version}": a name may hold dashes itself, the version never does.
        var dash = file.LastIndexOf('-');
        // "a-b.pak-12" splits into "a-b.pak" and 12. No dash (-1) and an empty name (0) are
        // refused, and NumberStyles.None accepts digits only, without sign or spaces.
        if (dash <= 0 || !int.TryParse(file.AsSpan(dash + 1), NumberStyles.None, CultureInfo.InvariantCulture, out var patchVersion))
        {
            return Results.NotFound();
        }
        var name = file[..dash];
        var folder = PatchFolders.VersionFolder(settings, versionCode, patchVersion);
        if (!PlainFileName.IsValid(name) || PlainFileName.Resolve(folder, name) is not { } path || !File.Exists(path)) return Results.NotFound();
        var info = new FileInfo(path);
        // The tag joins app version, patch version and length, such as "120-5-2048", so a client
        // can resume a partial download by range and notice a different file.
        return Results.File(path, "application/octet-stream", lastModified: info.LastWriteTimeUtc,
            entityTag: new EntityTagHeaderValue($"\"{versionCode}-{patchVersion}-{info.Length}\""), enableRangeProcessing: true);
    }

    private static (int Version, int PatchVersion)? ReadVersions(string text)
    {
        try
        {
            // Nesting deeper than 8 levels raises JsonException and so ends as null, like
            // malformed text.
            using var json = JsonDocument.Parse(text, new JsonDocumentOptions { MaxDepth = 8 });
            var root = json.RootElement;
            if (root.ValueKind != JsonValueKind.Object) return null;
            // The kind is tested first because TryGetInt32 throws on a non-number; it returns
            // false for 1.5 or a value beyond int.
            if (!root.TryGetProperty("version", out var v) || v.ValueKind != JsonValueKind.Number || !v.TryGetInt32(out var version)) return null;
            // A missing or unusable patchVersion counts as 0 and does not fail the request.
            var patchVersion = root.TryGetProperty("patchVersion", out var p) && p.ValueKind == JsonValueKind.Number && p.TryGetInt32(out var pv) ? pv : 0;
            return (version, patchVersion);
        }
        catch (JsonException)
        {
            return null;
        }
    }

    private string DownloadPattern(HttpContext context, int versionCode)
    {
        var code = versionCode.ToString(CultureInfo.InvariantCulture);
        // Only the app version is filled in here; {0} and {1} stay in the text for the file name
        // and its patch version. For 120 the built-in pattern ends in "/120/{0}-{1}", the form
        // Download parses.
        return settings.PatchUrlPattern.Length > 0
            ? settings.PatchUrlPattern.Replace("{2}", code, StringComparison.Ordinal)
            : $"{publicAddress.Base(context)}{DOWNLOAD_PATH}/{code}/{{0}}-{{1}}";
    }
}
