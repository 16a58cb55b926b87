using XPlugin.Json;
using XPlugin.Resources;

namespace Summit.Game.Client;

/// <summary>
/// Where the remote services of this deployment live: the house-ad server, the account service's
/// API and pages, the update check, the agreement and privacy pages, and the game-centre backend. They come from the packaged
/// asset "Deployment", then the environment variable "SUMMIT_SERVICES", then the command line
/// (`--services URL`), the later winning; one base address serves every service of ours. An empty
/// address leaves its feature on its failure path. The asset also names the game's id at the account
/// service and whether that service is used, the configuration's starting values for "KaloAppID" and
/// "UseKalo" (any configuration layer that names them wins). `TVMode` (the asset's "TVMode" or `--tv`)
/// runs this deployment as on a TV box, whatever the packaged configuration says. `HotUpdate` (the
/// asset's "HotUpdate" or `--hot-update`) switches the update manager on; it is off otherwise.
/// </summary>
public sealed record DeploymentSettings(
    string HouseAdUrl, string AccountUrl, string AccountPageUrl, string UpdateCheckUrl, string AgreementUrl, string PrivacyUrl)
{
    public const string ASSET_NAME = "Deployment";
    public const string SERVICES_VARIABLE = "SUMMIT_SERVICES";
    public const string UPDATE_CHECK_PATH = "/api/update/check";
    public const string AGREEMENT_PATH = "/terms";
    public const string PRIVACY_PATH = "/privacy";

    public static readonly DeploymentSettings None = new("", "", "", "", "", "");

    public string KaloAppID { get; init; } = "";

    /// <summary>The game-centre backend's base address; empty keeps the game-centre client offline.</summary>
    public string GameCenterUrl { get; init; } = "";
    public bool UseKalo { get; init; }

    private static readonly RuntimeLocal<DeploymentSettings> _current = new();
    private static readonly RuntimeLocal<PendingOverride> _pendingOverride = new();

    /// <summary>TV mode for this run (house ads instead of network ads, TV sign-in).</summary>
    public bool TVMode { get; init; }

    /// <summary>The update manager checks for and installs patches in this run.</summary>
    public bool HotUpdate { get; init; }

    /// <summary>The settings in force for the running game; read on first use after <see cref="ApplyOnFirstUse"/>.</summary>
    public static DeploymentSettings Current
    {
        get
        {
            if (_current.Value is { } current) return current;
            return Runtime.Current is { } runtime && _pendingOverride.Get(runtime) is { } pending
                ? Apply(runtime, pending.Services, pending.TVMode, pending.HotUpdate)
                : None;
        }
    }

    /// <summary>
    /// Puts the layers in force when they are first asked for (the client's configuration, after the
    /// start scene's first frame), so reading them costs the first frame nothing.
    /// </summary>
    public static void ApplyOnFirstUse(Runtime runtime, string? servicesOverride, bool tvMode = false, bool hotUpdate = false) =>
        _pendingOverride.Set(runtime, new PendingOverride(servicesOverride, tvMode, hotUpdate));

    /// <summary>Every address pointed at our own services under one base address.</summary>
    public static DeploymentSettings ForServices(string baseUrl)
    {
        var b = baseUrl.TrimEnd('/');
        return new(b, b, b, b + UPDATE_CHECK_PATH, b + AGREEMENT_PATH, b + PRIVACY_PATH) { GameCenterUrl = b };
    }

    /// <summary>True for an absolute http or https address (what `--services` accepts).</summary>
    public static bool IsServiceAddress(string text) =>
        Uri.TryCreate(text, UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps);

    /// <summary>
    /// Reads the layers and puts the result in force for <paramref name="runtime"/>; <paramref name="tvMode"/>
    /// and <paramref name="hotUpdate"/> only switch their feature on.
    /// </summary>
    public static DeploymentSettings Apply(Runtime runtime, string? servicesOverride, bool tvMode = false, bool hotUpdate = false)
    {
        var asset = FromAsset(runtime);
        var settings = asset;
        var tv = tvMode || asset.TVMode;
        var variable = Environment.GetEnvironmentVariable(SERVICES_VARIABLE);
        if (!string.IsNullOrWhiteSpace(variable))
        {
            if (IsServiceAddress(variable)) settings = ForServices(variable);
            else runtime.Log.Error($"{SERVICES_VARIABLE} is not an http(s) address and is ignored: '{variable}'");
        }
        if (servicesOverride is not null) settings = ForServices(servicesOverride);
        settings = settings with { KaloAppID = asset.KaloAppID, UseKalo = asset.UseKalo, TVMode = tv, HotUpdate = hotUpdate || asset.HotUpdate };
        _current.Set(runtime, settings);
        _pendingOverride.Set(runtime, null);
        return settings;
    }

    private static DeploymentSettings FromAsset(Runtime runtime)
    {
        var text = UResources.Load<string>(ASSET_NAME);
        if (text is null) return None;
        JObject? data;
        try { data = JToken.Parse(text) as JObject; }
        catch (JsonParseException e)
        {
            runtime.Log.Error($"The packaged \"{ASSET_NAME}\" settings are not valid JSON ({e.Describe()}); no services are configured.");
            return None;
        }
        if (data is null) return None;
        string Read(string key) => data[key].OptString("") ?? "";
        return new(Read("HouseAdUrl"), Read("AccountUrl"), Read("AccountPageUrl"), Read("UpdateCheckUrl"), Read("AgreementUrl"), Read("PrivacyUrl"))
        {
            TVMode = data["TVMode"].OptBool(false),
            HotUpdate = data["HotUpdate"].OptBool(false),
            KaloAppID = Read("KaloAppID"),
            GameCenterUrl = Read("GameCenterUrl"),
            UseKalo = data["UseKalo"].OptBool(false),
        };
    }

    private sealed record PendingOverride(string? Services, bool TVMode, bool HotUpdate);
}
