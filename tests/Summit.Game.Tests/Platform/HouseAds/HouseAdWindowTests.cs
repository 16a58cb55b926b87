/*
 * Checks when a weekly AdHideTime window hides the house ads. WindowGame turns a local time into
 * the fixture's UTC clock and opens the menu; the test then stores the window in the client's
 * configuration and reads IsShow from a new KaloAds. The window is [[first day, last day],[start
 * hour, end hour]]: both days count, the end hour does not, and a first day above the last wraps
 * over the weekend.
 */
using System.Globalization;
using Summit.Game.Platform.HouseAds;
using Summit.Game.Tests.Support;
using XPlugin.Json;

namespace Summit.Game.Tests.Platform.HouseAds;

/// <summary>The weekly hiding window, read on the runtime's wall clock in a zone eight hours east of UTC.</summary>
public sealed class HouseAdWindowTests
{
    private static readonly TimeZoneInfo Zone = TimeZoneInfo.CreateCustomTimeZone("UTC+8", TimeSpan.FromHours(8), "UTC+8", "UTC+8");

    // 2026-01-12 is a Monday; local times below are in the zone above.
    [Theory]
    [InlineData("[[1,5],[9,18]]", "2026-01-14 10:00", false)]
    [InlineData("[[1,5],[9,18]]", "2026-01-14 09:00", false)]
    [InlineData("[[1,5],[9,18]]", "2026-01-14 18:00", true)]
    [InlineData("[[1,5],[9,18]]", "2026-01-14 08:59", true)]
    [InlineData("[[1,5],[9,18]]", "2026-01-17 10:00", true)]
    [InlineData("[[5,1],[0,24]]", "2026-01-16 00:00", false)]
    [InlineData("[[5,1],[0,24]]", "2026-01-17 12:00", false)]
    [InlineData("[[5,1],[0,24]]", "2026-01-18 23:59", false)]
    [InlineData("[[5,1],[0,24]]", "2026-01-12 08:00", false)]
    [InlineData("[[5,1],[0,24]]", "2026-01-13 08:00", true)]
    [InlineData("[[5,1],[0,24]]", "2026-01-14 08:00", true)]
    [InlineData("[[5,1],[0,24]]", "2026-01-15 08:00", true)]
    [InlineData("[[3,3],[0,24]]", "2026-01-14 15:00", false)]
    [InlineData("[[3,3],[0,24]]", "2026-01-13 15:00", true)]
    [InlineData("[[3,3],[0,24]]", "2026-01-15 15:00", true)]
    [InlineData(null, "2026-01-14 10:00", true)]
    public void HouseAdsHideOnlyInsideTheConfiguredDaysAndHours(string? hideTime, string localTime, bool shown)
    {
        using var fixture = WindowGame(localTime);
        var config = fixture.Client!.Config;
        // A null row leaves the configuration untouched, which covers a game with no window set:
        // the ads stay shown.
        if (hideTime is not null) config.UpdateThirdConfig(new JObject { { "AdHideTime", JArray.Parse(hideTime)! } });

        Assert.Equal(shown, new KaloAds().IsShow);
    }

    /// <summary>
    /// The clock stands at Wednesday 10:00, inside days 1 to 5 and hours 9 to 18, so a half-read
    /// window from the first two rows would hide the ads. Day 7 and day -1 are out of range.
    /// </summary>
    [Theory]
    [InlineData("[[1],[9,18]]")]
    [InlineData("[[1,5]]")]
    [InlineData("[[7,1],[0,24]]")]
    [InlineData("[[1,-1],[0,24]]")]
    [InlineData("[\"mon\",\"fri\"]")]
    public void AWindowOfTheWrongShapeHidesNothingAndIsLogged(string hideTime)
    {
        using var fixture = WindowGame("2026-01-14 10:00");
        fixture.Client!.Config.UpdateThirdConfig(new JObject { { "AdHideTime", JArray.Parse(hideTime)! } });

        Assert.True(new KaloAds().IsShow);
        Assert.True(fixture.Logged("\"AdHideTime\""));
    }

    // The configuration is all a window needs: the client exists, its start-up need not run.
    private static GameFixture WindowGame(string localTime)
    {
        var local = DateTime.ParseExact(localTime, "yyyy-MM-dd HH:mm", CultureInfo.InvariantCulture);
        // Friday 2026-01-16 00:00 local becomes Thursday 16:00 UTC, so a window starting on day 5
        // hides the ads there only if the day is taken in local time.
        var fixture = new GameFixture(utcNow: local - TimeSpan.FromHours(8), zone: Zone);
        fixture.OpenMenu();
        return fixture;
    }
}
