/*
 * Starts the services with a chosen PublicBaseUrl and looks at the absolute addresses in their
 * JSON answers. PostWithHostAsync sends each request to the real server but under a foreign Host
 * header, so an answer built from that header would differ from the expected one. A malformed
 * setting must already fail while the server starts.
 */
using System.Text.Json;

namespace Summit.Services.Tests;

/// <summary>Addresses handed to clients come from the deployment, never from the request's Host header.</summary>
public sealed class PublicAddressTests
{
    [Theory]
    [InlineData("")]
    [InlineData("https://games.example.org/summit/")]
    public async Task PictureAndDownloadAddressesIgnoreTheHostHeader(string publicBaseUrl)
    {
        var settings = ServiceServer.TestSettings(ServiceServer.SQLITE);
        settings.PublicBaseUrl = publicBaseUrl;
        await using var server = await ServiceServer.StartAsync(settings);
        await server.Store.AddAdAsync("app", 1, "https://example.org/a", "a.png", 0);
        // With no setting, the address the server listens on is expected, cut to scheme, host and
        // port. With one, its path /summit stays and the trailing slash goes, since the paths
        // below begin with their own.
        var expected = publicBaseUrl.Length > 0 ? publicBaseUrl.TrimEnd('/') : server.Client.BaseAddress!.GetLeftPart(UriPartial.Authority);

        var ad = await PostWithHostAsync(server, "/api/Adv/get_adv", ("app_id", "app"), ("udid", "d"));
        var update = await PostWithHostAsync(server, "/api/update/check", ("P", """{"version":7}"""));

        Assert.Equal(expected + "/ads/img/a.png", ad.GetProperty("data").GetProperty("img").GetString());
        // The 7 is the version sent in the P field; {0} and {1} are literal text in the answer,
        // not filled in by the server.
        Assert.Equal(expected + "/PatchDownload/7/{0}-{1}", update.GetProperty("P").GetProperty("URL").GetString());
    }

    /// <summary>
    /// One row lacks a scheme and the other has one that is not http or https.
    /// </summary>
    [Theory]
    [InlineData("games.example.org")]
    [InlineData("ftp://games.example.org")]
    public async Task AMistypedPublicAddressStopsTheStart(string publicBaseUrl)
    {
        var settings = ServiceServer.TestSettings(ServiceServer.SQLITE);
        settings.PublicBaseUrl = publicBaseUrl;

        var error = await Assert.ThrowsAsync<ArgumentException>(() => ServiceServer.StartAsync(settings));
        // The message must quote the bad value, so whoever set it can recognise it.
        Assert.Contains(publicBaseUrl, error.Message);
    }

    private static async Task<JsonElement> PostWithHostAsync(ServiceServer server, string path, params (string Name, string Value)[] fields)
    {
        using var request = new HttpRequestMessage(HttpMethod.Post, path)
        {
            Content = new FormUrlEncodedContent(fields.Select(f => KeyValuePair.Create(f.Name, f.Value))),
        };
        // Overrides only the header; the connection still goes to the client's base address.
        request.Headers.Host = "evil.example";
        using var response = await server.Client.SendAsync(request);
        return JsonDocument.Parse(await response.Content.ReadAsStringAsync()).RootElement.Clone();
    }
}
