using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using Summit.Services.Http;
using Summit.Services.Storage;

namespace Summit.Services.Ads;

/// <summary>The house-ad server: fetch an ad and claim its reward.</summary>
public sealed class AdEndpoints(IServiceStore store, AdRotation rotation, ServiceSettings settings, PublicAddress publicAddress, TimeProvider time)
{
    public const string IMAGE_PATH = "/ads/img";
    private const int SUCCESS = 1;
    private const int FAILURE = 0;
    private const int MAX_ID_LENGTH = 128;

    public static void Map(WebApplication app)
    {
        app.MapPost("/api/Adv/get_adv", (HttpContext c, AdEndpoints e) => e.GetAdAsync(c));
        app.MapPost("/api/Adv/get_adv_reward", (HttpContext c, AdEndpoints e) => e.ClaimAsync(c));
    }

    private async Task<IResult> GetAdAsync(HttpContext context)
    {
        var form = await FormFields.ReadAsync(context.Request);
        if (form is null) return Answers.Ad(FAILURE, null, "a form post is expected");
        if (ReadIds(form) is not var (appId, udid)) return Answers.Ad(FAILURE, null, "app_id and udid are required");
        var ads = await store.GetLiveAdsAsync(appId);
        if (ads.Count == 0) return Answers.Ad(FAILURE, null, "no ad");
        var ad = ads[rotation.Next(appId, ads.Count)];
        var rewarded = await store.IsRewardedAsync(ad.Id, udid);
        return new JsonAnswer<(AdRecord Ad, string Img, bool Rewarded)>((ad, ImageUrl(context, ad.Img), rewarded), static (w, a) =>
        {
            w.WriteStartObject();
            w.WriteNumber("code", SUCCESS);
            w.WriteStartObject("data");
            w.WriteNumber("id", a.Ad.Id);
            w.WriteNumber("type", a.Ad.Type);
            w.WriteString("url", a.Ad.Url);
            w.WriteString("img", a.Img);
            w.WriteBoolean("rewarded", a.Rewarded);
            w.WriteEndObject();
            w.WriteString("msg", "");
            w.WriteEndObject();
        });
    }

    private async Task<IResult> ClaimAsync(HttpContext context)
    {
        var form = await FormFields.ReadAsync(context.Request);
        if (form is null) return Answers.Ad(FAILURE, null, "a form post is expected");
        if (ReadIds(form) is not var (appId, udid)) return Answers.Ad(FAILURE, null, "app_id and udid are required");
        if (FormFields.Integer(form, "adv_id") is not { } adId || adId <= 0) return Answers.Ad(FAILURE, null, "adv_id must be a number");
        var ad = await store.FindAdAsync(adId);
        if (ad is null || ad.AppId != appId) return Answers.Ad(FAILURE, null, "no such ad");
        var paid = await store.TryClaimRewardAsync(ad.Id, udid, time.GetUtcNow().ToUnixTimeSeconds());
        return Answers.Ad(SUCCESS, new Dictionary<string, object?> { ["reward"] = paid }, "");
    }

    private static (string AppId, string Udid)? ReadIds(IFormCollection form)
    {
        var appId = FormFields.Text(form, "app_id", MAX_ID_LENGTH);
        var udid = FormFields.Text(form, "udid", MAX_ID_LENGTH);
        if (appId is null || udid is null || !FormFields.IsPlainId(appId) || !FormFields.IsPlainId(udid)) return null;
        return (appId, udid);
    }

    private string ImageUrl(HttpContext context, string file) =>
        settings.AdImageUrlPattern.Length > 0
            ? string.Format(System.Globalization.CultureInfo.InvariantCulture, settings.AdImageUrlPattern, Uri.EscapeDataString(file))
            : $"{publicAddress.Base(context)}{IMAGE_PATH}/{Uri.EscapeDataString(file)}";
}
