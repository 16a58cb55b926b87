/*
 * Shows that stopping the live services really refuses connections and that a restart brings them
 * back at the same address, so URLs taken earlier stay valid.
 */
using Summit.Testing;

namespace Summit.XPlugin.Tests.Support;

public class LiveServicesTests
{
    [Fact]
    public async Task TheServicesAnswerAgainAfterARestartOnTheSamePort()
    {
        await using var services = await LiveServices.StartAsync();
        using var http = new HttpClient();
        var before = services.BaseUrl;

        await services.StopServerAsync();
        // Proves the server is down, otherwise the success below would say nothing about the
        // restart.
        await Assert.ThrowsAsync<HttpRequestException>(() => http.GetAsync(before + "/health"));
        await services.RestartServerAsync();

        Assert.Equal(before, services.BaseUrl);
        Assert.True((await http.GetAsync(services.BaseUrl + "/health")).IsSuccessStatusCode);
    }
}
