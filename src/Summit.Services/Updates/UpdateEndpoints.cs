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
public sealed class UpdateEndpoints(IServiceStore store, ServiceSettings settings)
{
    public const string CHECK_PATH = "/api/update/check";
    public const string DOWNLOAD_PATH = "/PatchDownload";
    private const int NO_UPDATE = 0;
    private const int MAIN_PAK = 1;
    private const int PATCH = 2;
    private const int MAX_REQUEST_LENGTH = 8192;

    public static void Map(WebApplication app)
    {
        app.MapPost(CHECK_PATH, (HttpContext c, UpdateEndpoints e) => e.CheckAsync(c));
        app.MapGet(DOWNLOAD_PATH + "/{versionCode:int}/{file}", (int versionCode, string file, UpdateEndpoints e) => e.Download(versionCode, file));
    }

    private async Task<IResult> CheckAsync(HttpContext context)
    {
        var form = await FormFields.ReadAsync(context.Request);
        var text = form is null ? null : FormFields.Text(form, "P", MAX_REQUEST_LENGTH);
        if (text is null) return Answers.UpdateError("the form field P is required");
        if (ReadVersions(text) is not var (version, patchVersion)) return Answers.UpdateError("P must be an object with a numeric version");

        var (release, state) = await store.GetUpdateStateAsync(version);
        if (release is not null && version < release.VersionCode)
        {
            return Results.Json(Answer(new Dictionary<string, object?>
            {
                ["Type"] = MAIN_PAK, ["Version"] = release.VersionCode, ["URL"] = release.Url, ["Info"] = release.Info,
            }));
        }
        var patches = new Dictionary<string, object?>(StringComparer.Ordinal);
        foreach (var file in state.Files)
        {
            patches[file.Name] = new Dictionary<string, object?> { ["Version"] = file.PatchVersion, ["Size"] = file.Size, ["MD5"] = file.Md5 };
        }
        return Results.Json(Answer(new Dictionary<string, object?>
        {
            ["Type"] = state.PatchVersion > patchVersion ? PATCH : NO_UPDATE,
            ["Version"] = version,
            ["PatchVersion"] = state.PatchVersion,
            ["URL"] = DownloadPattern(context.Request, version),
            ["Info"] = state.Info,
            ["Patches"] = patches,
        }));
    }

    private IResult Download(int versionCode, string file)
    {
        // "{name}-{version}": a name may hold dashes itself, the version never does.
        var dash = file.LastIndexOf('-');
        if (dash <= 0 || !int.TryParse(file.AsSpan(dash + 1), NumberStyles.None, CultureInfo.InvariantCulture, out var patchVersion))
        {
            return Results.NotFound();
        }
        var name = file[..dash];
        var folder = PatchFolders.VersionFolder(settings, versionCode, patchVersion);
        if (!PlainFileName.IsValid(name) || PlainFileName.Resolve(folder, name) is not { } path || !File.Exists(path)) return Results.NotFound();
        var info = new FileInfo(path);
        return Results.File(path, "application/octet-stream", lastModified: info.LastWriteTimeUtc,
            entityTag: new EntityTagHeaderValue($"\"{versionCode}-{patchVersion}-{info.Length}\""), enableRangeProcessing: true);
    }

    private static Dictionary<string, object?> Answer(Dictionary<string, object?> p) => new() { ["P"] = p };

    private static (int Version, int PatchVersion)? ReadVersions(string text)
    {
        try
        {
            using var json = JsonDocument.Parse(text, new JsonDocumentOptions { MaxDepth = 8 });
            var root = json.RootElement;
            if (root.ValueKind != JsonValueKind.Object) return null;
            if (!root.TryGetProperty("version", out var v) || v.ValueKind != JsonValueKind.Number || !v.TryGetInt32(out var version)) return null;
            var patchVersion = root.TryGetProperty("patchVersion", out var p) && p.ValueKind == JsonValueKind.Number && p.TryGetInt32(out var pv) ? pv : 0;
            return (version, patchVersion);
        }
        catch (JsonException)
        {
            return null;
        }
    }

    private string DownloadPattern(HttpRequest request, int versionCode)
    {
        var code = versionCode.ToString(CultureInfo.InvariantCulture);
        return settings.PatchUrlPattern.Length > 0
            ? settings.PatchUrlPattern.Replace("{2}", code, StringComparison.Ordinal)
            : $"{request.Scheme}://{request.Host}{DOWNLOAD_PATH}/{code}/{{0}}-{{1}}";
    }
}
