/*
 * Simulates ads on the host's overlay, timed by the realTime function it is given. Init starts the
 * load delay for the rewarded video, IsVideoReady turns true once that has passed, and closing a
 * video starts the next load; the other ads need no loading. The rewarded video and the
 * interstitial run a local Tick on the overlay's Ticked event while they need the time, and report
 * through the callbacks passed in. Banner and area ads stay until they are hidden or replaced.
 */
using System.Globalization;
using System.Numerics;
using Summit.Engine;
using Summit.Engine.Rendering;
using Summit.Engine.UI;

namespace Summit.Host.Desktop;

/// <summary>
/// A test ad network drawn on the host's layer: banner, interstitial (closable after 3 s), rewarded
/// video (pays only when its 5 s run to the end) and framed placeholder ads in a given area.
/// </summary>
internal sealed class TestAdNetwork(HostOverlay overlay, Func<double> realTime, float loadSeconds)
{
    public const string BANNER = "BannerAd";
    public const string INTERSTITIAL = "InterstitialAd";
    public const string REWARDED = "RewardedAd";
    public const string CLOSE_BUTTON = "Close";
    public const float INTERSTITIAL_CLOSE_AFTER = 3f;
    public const float REWARDED_SECONDS = 5f;
    private const float BANNER_HEIGHT = 160;

    /// <summary>
    /// The largest double keeps the video unready until Init calls Load.
    /// </summary>
    private double _readyAt = double.MaxValue;
    private bool _showing;

    public void Init() => Load();

    public bool IsVideoReady => !_showing && realTime() >= _readyAt;

    public void ShowVideo(Action started, Action<bool> finished)
    {
        // A refused call reports false without calling started, so callers can't rely on started
        // coming first.
        if (!IsVideoReady)
        {
            finished(false);
            return;
        }
        _showing = true;
        var layer = overlay.Open(REWARDED);
        var card = HostUi.Framed(layer, "Card", new Vector2(900, 1300), Vector2.Zero, new Color(0.1f, 0.12f, 0.2f), HostUi.AdTint);
        HostUi.Label(card, "Title", "Test video ad", new Vector2(800, 120), new Vector2(0, 450), 72, Color.White);
        var countdown = HostUi.Label(card, "Countdown", "", new Vector2(800, 300), new Vector2(0, 50), 160, HostUi.AdTint);
        countdown.ShrinkToFit = true;
        var end = realTime() + REWARDED_SECONDS;
        var done = false;
        void Finish()
        {
            // Guards against a second press, so finished runs once per video.
            if (done) return;
            done = true;
            overlay.Ticked -= Tick;
            overlay.Close(REWARDED);
            _showing = false;
            // Judged at the moment of closing: a video begun at 10 s ends at 15 s, so closing at
            // 13 s gives false and at 15 s gives true. The ad doesn't close itself at the end; it
            // waits for the button.
            finished(realTime() >= end);
            Load();
        }
        void Tick()
        {
            var left = end - realTime();
            countdown.Value = left > 0 ? Math.Ceiling(left).ToString(CultureInfo.InvariantCulture) : "Reward earned";
        }
        Tick();
        overlay.Ticked += Tick;
        HostUi.Button(card, CLOSE_BUTTON, "Close", new Vector2(360, 130), new Vector2(0, -480), HostUi.Muted, Finish);
        started();
    }

    public void ShowInterstitial(Action started, Action finished)
    {
        var layer = overlay.Open(INTERSTITIAL);
        var card = HostUi.Framed(layer, "Card", new Vector2(900, 1300), Vector2.Zero, new Color(0.18f, 0.1f, 0.22f), HostUi.AdTint);
        HostUi.Label(card, "Title", "Test interstitial ad", new Vector2(800, 120), new Vector2(0, 300), 72, Color.White);
        var close = HostUi.Button(card, CLOSE_BUTTON, "Close", new Vector2(360, 130), new Vector2(0, -480), HostUi.Muted, () =>
        {
            overlay.Close(INTERSTITIAL);
            finished();
        });
        // The button is the way to finish this ad, so hiding it enforces the minimum viewing time.
        close.Node.SetActive(false);
        var at = realTime() + INTERSTITIAL_CLOSE_AFTER;
        void Tick()
        {
            if (realTime() < at) return;
            // The handler removes itself after its one job; the node may already be going away by
            // then, hence the check below.
            overlay.Ticked -= Tick;
            if (!close.Node.IsDestroying) close.Node.SetActive(true);
        }
        overlay.Ticked += Tick;
        started();
    }

    public void ShowBanner(bool isTop)
    {
        overlay.Close(BANNER);
        var size = overlay.Runtime.DesignSize;
        // Positions are centres measured from the middle of the screen with y upwards. At a design
        // height of 1920 the offset is 880, which puts the strip's outer edge at 960, the screen's
        // edge.
        var y = (size.Y - BANNER_HEIGHT) / 2 * (isTop ? 1 : -1);
        var strip = HostUi.Framed(overlay.Node, BANNER, new Vector2(size.X, BANNER_HEIGHT), new Vector2(0, y), new Color(0.2f, 0.2f, 0.24f), HostUi.AdTint, 4);
        HostUi.Label(strip, "Label", "Test banner ad", new Vector2(size.X, BANNER_HEIGHT), Vector2.Zero, 52, Color.White);
    }

    public void HideBanner() => overlay.Close(BANNER);

    /// <summary>A framed ad over an area given as "left|top|width|height" screen fractions from the top-left.</summary>
    public bool ShowInArea(string name, string? area)
    {
        // A null area becomes one empty part and fails the count. All checks come before the old
        // ad of this name is closed, so a bad area leaves it in place.
        var parts = (area ?? "").Split('|');
        if (parts.Length != 4) return false;
        var v = new float[4];
        for (var i = 0; i < 4; i++)
            if (!float.TryParse(parts[i], NumberStyles.Float, CultureInfo.InvariantCulture, out v[i]) || !float.IsFinite(v[i])) return false;
        if (v[2] <= 0 || v[3] <= 0) return false;
        var size = overlay.Runtime.DesignSize;
        // Turns top-left fractions into a centre from the middle. On a 1000 by 2000 design,
        // "0.25|0.1|0.5|0.2" gives a 500 by 400 box centred at (0, 600).
        var centre = new Vector2((v[0] + v[2] / 2 - 0.5f) * size.X, (0.5f - v[1] - v[3] / 2) * size.Y);
        overlay.Close(name);
        var box = HostUi.Framed(overlay.Node, name, new Vector2(v[2] * size.X, v[3] * size.Y), centre, new Color(0.95f, 0.93f, 0.85f), HostUi.AdTint, 5);
        HostUi.Label(box, "Label", "Test ad", box.Size, Vector2.Zero, 44, HostUi.Ink);
        return true;
    }

    public void Hide(string name) => overlay.Close(name);

    private void Load() => _readyAt = realTime() + loadSeconds;
}
