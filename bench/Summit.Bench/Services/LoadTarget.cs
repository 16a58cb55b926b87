namespace Summit.Bench.Services;

/// <summary>
/// One endpoint under load: a GET, or a form POST whose body may hold "{n}", a number cycling 0..999 per
/// request (so visitor logins run over a thousand devices: the first thousand make accounts, the rest return).
/// </summary>
public sealed record LoadTarget(string Url, string? FormBody = null)
{
    public const int DEVICES = 1000;

    public HttpRequestMessage Request(int n) => FormBody is null
        ? new HttpRequestMessage(HttpMethod.Get, Url)
        : new HttpRequestMessage(HttpMethod.Post, Url)
        {
            Content = new StringContent(FormBody.Replace("{n}", (n % DEVICES).ToString(System.Globalization.CultureInfo.InvariantCulture)),
                System.Text.Encoding.UTF8, "application/x-www-form-urlencoded"),
        };
}
