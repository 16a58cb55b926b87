using System.Globalization;
using System.Numerics;
using Summit.Engine;
using Summit.Engine.Rendering;
using Summit.Engine.UI;
using Summit.Game.Platform.Bridge;

namespace Summit.Host.Desktop;

/// <summary>
/// A test ad network drawn on the host's layer in the game's own look: banner, interstitial (closable
/// after 3 s), rewarded video (pays only when its 5 s run to the end) and framed ads in a given area,
/// each marked as an advertisement in the player's language. The banner shows one of our house ads
/// when the game lends one (our services are configured), its own space otherwise.
/// </summary>
internal sealed class TestAdNetwork(HostOverlay overlay, Func<double> realTime, float loadSeconds)
{
    public const string BANNER = "BannerAd";
    public const string INTERSTITIAL = "InterstitialAd";
    public const string REWARDED = "RewardedAd";
    public const string CLOSE_BUTTON = "Close";
    public const string HOUSE_AD = "HouseAd";
    public const float INTERSTITIAL_CLOSE_AFTER = 3f;
    public const float REWARDED_SECONDS = 5f;
    public const float BANNER_HEIGHT = 160;
    private static readonly Vector2 CardContent = new(860, 1240);
    private static readonly Vector2 ScreenSize = new(760, 560);

    private double _readyAt = double.MaxValue;
    private bool _showing;

    public void Init() => Load();

    public bool IsVideoReady => !_showing && realTime() >= _readyAt;

    public void ShowVideo(Action started, Action<bool> finished)
    {
        if (!IsVideoReady)
        {
            finished(false);
            return;
        }
        _showing = true;
        var card = Card(REWARDED, HostTexts.VIDEO_TITLE, HostTexts.VIDEO_HINT);
        var countdown = HostUi.Outlined(card.Find("Screen")!, "Countdown", "", ScreenSize - new Vector2(80), Vector2.Zero, 200, HostPalette.AmountGold, HostPalette.DeepBrown, 6);
        var end = realTime() + REWARDED_SECONDS;
        var done = false;
        Image? closeFace = null;
        void Finish()
        {
            if (done) return;
            done = true;
            overlay.Ticked -= Tick;
            overlay.Close(REWARDED);
            _showing = false;
            finished(realTime() >= end);
            Load();
        }
        void Tick()
        {
            var left = end - realTime();
            if (left > 0)
            {
                countdown.Value = Math.Ceiling(left).ToString(CultureInfo.InvariantCulture);
                return;
            }
            countdown.Value = HostTexts.Get(HostTexts.REWARD_EARNED);
            countdown.FontSize = 96;
            card.Find("Hint")?.SetActive(false);
            // Earned: the close button turns into the game's green "go on" button.
            if (closeFace is not null) closeFace.Sprite = HostArt.Get(card.Runtime, HostArt.BUTTON_GREEN);
        }
        closeFace = CloseButton(card, Finish).Node.GetBehaviour<Image>();
        Tick();
        overlay.Ticked += Tick;
        started();
    }

    public void ShowInterstitial(Action started, Action finished)
    {
        var card = Card(INTERSTITIAL, HostTexts.BREAK_TITLE, HostTexts.BREAK_HINT);
        HostUi.Outlined(card.Find("Screen")!, "Space", HostTexts.Get(HostTexts.AD_SPACE), ScreenSize - new Vector2(120), Vector2.Zero, 80, HostPalette.Cream, HostPalette.DeepBrown, 4);
        var close = CloseButton(card, () =>
        {
            overlay.Close(INTERSTITIAL);
            finished();
        });
        close.Node.SetActive(false);
        var at = realTime() + INTERSTITIAL_CLOSE_AFTER;
        void Tick()
        {
            if (realTime() < at) return;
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
        var y = (size.Y - BANNER_HEIGHT) / 2 * (isTop ? 1 : -1);
        var strip = HostUi.Sliced(overlay.Node, BANNER, new Vector2(size.X, BANNER_HEIGHT), new Vector2(0, y), HostArt.STRIP);
        var space = HostUi.Outlined(strip, "Label", HostTexts.Get(HostTexts.AD_SPACE), new Vector2(size.X - 520, BANNER_HEIGHT - 40), Vector2.Zero, 52, HostPalette.Cream, HostPalette.DeepBrown);
        MarkCorner(strip);
        HostBridge.FetchHouseAd(overlay.Runtime, ad =>
        {
            // A house ad that arrives after its banner went (hidden, or ads removed) draws nothing.
            if (ad is null || strip.IsDestroying) return;
            space.Node.SetActive(false);
            ShowHouseAd(strip, ad);
            MarkCorner(strip);
        });
    }

    public void HideBanner() => overlay.Close(BANNER);

    /// <summary>A framed ad over an area given as "left|top|width|height" screen fractions from the top-left.</summary>
    public bool ShowInArea(string name, string? area)
    {
        var parts = (area ?? "").Split('|');
        if (parts.Length != 4) return false;
        var v = new float[4];
        for (var i = 0; i < 4; i++)
            if (!float.TryParse(parts[i], NumberStyles.Float, CultureInfo.InvariantCulture, out v[i]) || !float.IsFinite(v[i])) return false;
        if (v[2] <= 0 || v[3] <= 0) return false;
        var size = overlay.Runtime.DesignSize;
        var centre = new Vector2((v[0] + v[2] / 2 - 0.5f) * size.X, (0.5f - v[1] - v[3] / 2) * size.Y);
        overlay.Close(name);
        var box = HostUi.Sliced(overlay.Node, name, new Vector2(v[2] * size.X, v[3] * size.Y), centre, HostArt.WELL);
        HostUi.Outlined(box, "Label", HostTexts.Get(HostTexts.AD_SPACE), box.Size - new Vector2(60), Vector2.Zero, 44, HostPalette.Cream, HostPalette.DeepBrown);
        MarkCorner(box);
        return true;
    }

    public void Hide(string name) => overlay.Close(name);

    private void Load() => _readyAt = realTime() + loadSeconds;

    /// <summary>A full-screen sheet with the dialog card: ribbon title, the advertisement mark, the ad's screen and a hint under it.</summary>
    private Node Card(string sheet, string titleKey, string hintKey)
    {
        var layer = overlay.Open(sheet);
        var (card, _) = HostUi.Dialog(layer, "Card", CardContent, HostTexts.Get(titleKey));
        HostUi.AdMark(card, new Vector2(380, 76), new Vector2(0, 470));
        HostUi.Sliced(card, "Screen", ScreenSize, new Vector2(0, 110), HostArt.WELL, blocksInput: false);
        HostUi.Outlined(card, "Hint", HostTexts.Get(hintKey), new Vector2(760, 130), new Vector2(0, -270), 46, HostPalette.Cream, HostPalette.DeepBrown);
        return card;
    }

    private static Button CloseButton(Node card, Action onClick) =>
        HostUi.GameButton(card, CLOSE_BUTTON, HostTexts.Get(HostTexts.CLOSE), new Vector2(420, 140), new Vector2(0, -470), HostArt.BUTTON_GREY, HostPalette.SteelRim, onClick);

    // The mark sits over the top-left corner of the space, drawn last so a picture never hides it.
    private static void MarkCorner(Node space)
    {
        space.Find("AdMark")?.Destroy();
        var mark = new Vector2(MathF.Min(300, space.Size.X * 0.45f), MathF.Min(62, space.Size.Y * 0.4f));
        HostUi.AdMark(space, mark, new Vector2(-space.Size.X / 2 + mark.X / 2 + 12, space.Size.Y / 2 - mark.Y / 2 - 10));
    }

    /// <summary>Our house ad's picture fitted into the banner; a tap opens the game it advertises.</summary>
    private static void ShowHouseAd(Node strip, HouseAdPicture ad)
    {
        var room = strip.Size - new Vector2(24);
        var picture = new Vector2(ad.Picture.Width, ad.Picture.Height);
        var scale = MathF.Min(room.X / picture.X, room.Y / picture.Y);
        var node = new Node(HOUSE_AD, strip) { Size = picture * scale };
        node.AddBehaviour<Image>().Sprite = ad.Picture;
        node.AddBehaviour<Button>().Clicked += () => strip.Runtime.OpenURL(ad.Address);
    }
}
