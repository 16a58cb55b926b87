using System.Threading.RateLimiting;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Http.Features;
using Microsoft.Extensions.Configuration;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.FileProviders;
using Microsoft.Extensions.Logging;
using Summit.Services.Accounts;
using Summit.Services.Ads;
using Summit.Services.DailyDeal;
using Summit.Services.GameCenter;
using Summit.Services.Http;
using Summit.Services.Storage;
using Summit.Services.Updates;

namespace Summit.Services;

/// <summary>Builds the web app of all our services over one opened store.</summary>
public static class ServicesHost
{
    public const string DEFAULT_URL = "http://127.0.0.1:5080";

    /// <summary>Settings from appsettings, "Services__*" environment variables and the command line.</summary>
    public static ServiceSettings ReadSettings(IConfiguration configuration)
    {
        var settings = new ServiceSettings();
        // Bind leaves a property at its default when the section has no key for it.
        configuration.GetSection(ServiceSettings.SECTION).Bind(settings);
        // The short switches beat the section: --data-dir /a wins over Services__DataDir=/b. An
        // empty value counts as not given.
        if (configuration["data-dir"] is { Length: > 0 } dataDir) settings.DataDir = dataDir;
        if (configuration["postgres"] is { Length: > 0 } postgres) settings.PostgresConnection = postgres;
        return settings;
    }

    /// <param name="configure">Last changes to the builder before the app is built (tests add their own log sinks or middleware).</param>
    public static WebApplication Build(string[] args, SqlServiceStore store, ServiceSettings settings, Action<WebApplicationBuilder>? configure = null)
    {
        var builder = WebApplication.CreateSlimBuilder(new WebApplicationOptions { Args = args });
        if (builder.Configuration["urls"] is null) builder.WebHost.UseUrls(DEFAULT_URL);
        builder.WebHost.ConfigureKestrel(k =>
        {
            k.Limits.MaxRequestBodySize = ServiceSettings.MAX_BODY_BYTES;
            k.AddServerHeader = false;
        });
        // Framework request lines carry query strings, and the user-centre address holds a token.
        builder.Logging.AddFilter("Microsoft.AspNetCore", LogLevel.Warning);
        builder.Services.Configure<FormOptions>(o =>
        {
            o.ValueCountLimit = 64;
            o.ValueLengthLimit = ServiceSettings.MAX_BODY_BYTES;
            o.MultipartBodyLengthLimit = ServiceSettings.MAX_BODY_BYTES;
        });
        builder.Services.AddSingleton(settings);
        builder.Services.AddSingleton<IServiceStore>(store);
        builder.Services.AddSingleton(TimeProvider.System);
        builder.Services.AddSingleton(_ => new PasswordHasher(settings.Pbkdf2Iterations, settings.HashWorkers));
        builder.Services.AddSingleton<LoginAttemptLimiter>();
        builder.Services.AddSingleton<NewVisitorLimiter>();
        builder.Services.AddSingleton<PublicAddress>();
        builder.Services.AddSingleton<AdRotation>();
        builder.Services.AddSingleton<AccountEndpoints>();
        builder.Services.AddSingleton<AccountPages>();
        builder.Services.AddSingleton<AdEndpoints>();
        builder.Services.AddSingleton<UpdateEndpoints>();
        builder.Services.AddSingleton<IGameCenterStore>(store);
        builder.Services.AddSingleton<GameCenterEndpoints>();
        builder.Services.AddSingleton<IDailyDealStore>(store);
        builder.Services.AddSingleton<DailyDealEndpoints>();
        builder.Services.AddRateLimiter(o =>
        {
            o.AddPolicy(AccountEndpoints.ADDRESS_LIMIT_POLICY, context => RateLimitPartition.GetFixedWindowLimiter(
                ClientAddress.Of(context),
                _ => new FixedWindowRateLimiterOptions
                {
                    PermitLimit = settings.LoginAttemptsPerAddressPerMinute, Window = TimeSpan.FromMinutes(1), QueueLimit = 0,
                }));
            o.AddPolicy(GameCenterEndpoints.ADDRESS_LIMIT_POLICY, context => RateLimitPartition.GetFixedWindowLimiter(
                context.Connection.RemoteIpAddress?.ToString() ?? "unknown",
                _ => new FixedWindowRateLimiterOptions
                {
                    PermitLimit = settings.GameCenterRequestsPerAddressPerMinute, Window = TimeSpan.FromMinutes(1), QueueLimit = 0,
                }));
            o.AddPolicy(DailyDealEndpoints.ADDRESS_LIMIT_POLICY, context => RateLimitPartition.GetFixedWindowLimiter(
                ClientAddress.Of(context),
                _ => new FixedWindowRateLimiterOptions
                {
                    PermitLimit = settings.DailyDealRequestsPerAddressPerMinute, Window = TimeSpan.FromMinutes(1), QueueLimit = 0,
                }));
            o.OnRejected = (rejected, _) =>
                new ValueTask(ErrorAnswers.WriteAsync(rejected.HttpContext, StatusCodes.Status429TooManyRequests, "too many attempts, try again in a minute"));
        });

        configure?.Invoke(builder);
        var app = builder.Build();
        // A mistyped public address stops the start, not the first request that needs it.
        app.Services.GetRequiredService<PublicAddress>();
        if (TrustedProxies.Options(settings) is { } forwarded) app.UseForwardedHeaders(forwarded);
        app.UseMiddleware<ErrorAnswers>();
        app.UseRateLimiter();
        Directory.CreateDirectory(settings.AdImagesDir);
        app.UseStaticFiles(new StaticFileOptions
        {
            FileProvider = new PhysicalFileProvider(Path.GetFullPath(settings.AdImagesDir)),
            RequestPath = AdEndpoints.IMAGE_PATH,
            ServeUnknownFileTypes = false,
            // Pictures are named by their content, so an address never changes what it shows.
            OnPrepareResponse = c => c.Context.Response.Headers.CacheControl = "public, max-age=31536000, immutable",
        });
        app.MapGet("/health", async (IServiceStore s, HttpContext c) =>
            await s.PingAsync(c.RequestAborted) ? Results.Text("ok") : Results.Text("store unavailable", statusCode: 503));
        AccountEndpoints.Map(app);
        AccountPages.Map(app);
        AdEndpoints.Map(app);
        UpdateEndpoints.Map(app);
        GameCenterEndpoints.Map(app);
        DailyDealEndpoints.Map(app);
        return app;
    }
}
