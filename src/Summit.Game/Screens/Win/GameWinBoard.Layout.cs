/*
 * Creates the node tree of the win board and fills the fields that the board's animations and
 * click handlers work with. Build adds the GameWinBoard behaviour first, then makes each piece,
 * stores it on the board and connects the three buttons to their handlers. Positions that the
 * entrance returns to, such as TitlePos, StarStartPos and CollectPos, are set here as well, so
 * Build must have run before the board is shown. Buttons, stars and coins sit directly under the
 * root, which lets the flights use their local positions together.
 */
using Summit.Game.Screens.Shop;

namespace Summit.Game.Screens.Win;

/// <summary>Builds the win board: ribbon title, star banner, chest, the gold breakdown and the three buttons.</summary>
partial class GameWinBoard
{
    public const string TEXT_TITLE = "UI_GAMEWINBOARD_TITLE";
    public const string TEXT_MATCHES = "UI_GAMEWINBOARD_TXT_MATCHES";
    public const string TEXT_STARS = "UI_GAMEWINBOARD_TXT_STARS";
    public const string TEXT_WIN = "UI_GAMEWINBOARD_TXT_WIN";
    public const string TEXT_TOTAL = "UI_GAMEWINBOARD_TXT_TOTAL";
    public const string TEXT_COLLECT = "UI_GAMEWINBOARD_BTN_COLLECT";
    public const string TEXT_EXTRA_GOLD = "UI_GAMEWINBOARD_BTN_EXTRA_GOLD";
    public const string TEXT_EXTRA_STAR = "UI_GAMEWINBOARD_BTN_EXTRA_STAR";
    public const string TEXT_HINTS_ONE = "UI_GAMEWINBOARD_TXT_HINTS_ONE";
    public const string TEXT_HINTS_MANY = "UI_GAMEWINBOARD_TXT_HINTS_MANY";

    internal static Node Build(Node? parent)
    {
        var root = ScreenKit.Root("GameWinBoard", parent);
        ScreenKit.FeltBackdrop(root);
        var runtime = root.Runtime;
        var board = root.AddBehaviour<GameWinBoard>();
        ScreenKit.Picture("Glow", root, new Vector2(900, 900), new Vector3(0, 250, 0), ShopArt.RAYS).Color = new Color(1, 1, 1, 0.35f);

        board.TitlePos = new Vector3(0, 730, 0);
        board.TitleStartPos = new Vector3(0, 1000, 0);
        board.Title = DialogFrame.BoardBanner(root, "Title", board.TitlePos, TEXT_TITLE, titleName: "Text").Banner;

        var banner = new Node("StarBanner", root) { Size = new Vector2(640, 220), LocalPosition = new Vector3(0, 520, 0) };
        board.StarBannerGroup = banner.AddBehaviour<AlphaGroup>();
        board.StarBanner = banner;
        var slots = new Node("Slots", root) { LocalPosition = Vector3.Zero };
        for (var i = 0; i < GameWinBoard.STAR_SLOTS; i++)
        {
            // The middle slot is larger and higher: slots 0, 1 and 2 stand at x -200, 0 and 200,
            // with y 510, 550 and 510.
            var size = i == 1 ? 190f : 150f;
            var position = new Vector3(-200 + 200 * i, i == 1 ? 550 : 510, 0);
            // The slot picture is a child of the banner, so the banner's position is taken off:
            // slot 1 at (0, 550) becomes (0, 30) under a banner at (0, 520).
            var slot = new Node("Slot_" + i, banner) { Size = new Vector2(size), LocalPosition = position - banner.LocalPosition };
            var slotImage = slot.AddBehaviour<Image>();
            slotImage.Sprite = ScreenArt.Get(runtime, ScreenArt.STAR_SLOT);
            slotImage.RaycastTarget = false;
            // The flying stars live beside the slots in the board's own space so their paths are in one frame.
            var mark = new Node("SlotMark_" + i, slots) { LocalPosition = position };
            // The mark's parent stands at zero, so its local position equals the board position
            // that FlyStars aims for. Moving the parent would send the stars astray.
            board.StarSlots[i] = mark;
            // The star has its slot's size and place here; Entrance moves it to StarStartPos and
            // hides it before the first flight.
            var star = new Node("Star_" + i, root) { Size = new Vector2(size), LocalPosition = position };
            var starImage = star.AddBehaviour<Image>();
            starImage.Sprite = ScreenArt.Get(runtime, ScreenArt.STAR);
            starImage.RaycastTarget = false;
            board.Stars[i] = star;
        }

        // Stars take off from here, and the chest also rises from this point during the entrance.
        board.StarStartPos = new Vector3(0, -560, 0);
        board.RewardBoxCentre = new Vector3(0, 250, 0);
        board.TreasureBox = TreasureChest.Build("RewardBox", root, board.RewardBoxCentre, 1.15f);
        board.RewardBox = board.TreasureBox.Node;
        var effect = new Node("OpenEffect", board.RewardBox) { Size = new Vector2(10, 10), LocalPosition = new Vector3(0, 40, 0) };
        board.OpenEffect = effect.AddBehaviour<ParticleBurst>();
        board.OpenEffect.Color = Palette.AmountGold;

        // The amounts come back in the order of these rows, and the assignment below relies on it:
        // matches, stars, win. Reordering one without the other would put gold under the wrong
        // label.
        var payout = BonusRows.Build(root, new Vector2(760, 330), new Vector3(0, -110, 0), new Vector3(0, -350, 0),
            (LocalizedUtil.T(TEXT_MATCHES), "TxtMatchesGold"), (LocalizedUtil.T(TEXT_STARS), "TxtStarGold"), (LocalizedUtil.T(TEXT_WIN), "TxtWinGold"));
        board.Statistics = payout.Well.AddBehaviour<AlphaGroup>();
        (board.TxtMatchesGold, board.TxtStarGold, board.TxtWinGold) = (payout.Amounts[0], payout.Amounts[1], payout.Amounts[2]);
        board.TxtReward = payout.Total;
        // Under the chest, over the payout: how the level was won, when hints helped.
        board.TxtHints = ScreenKit.Label("TxtHints", root, new Vector2(760, 50), new Vector3(0, 90, 0), TextStyles.Hint);
        // Hidden until ShowHints finds that at least one hint was used.
        board.TxtHints.Node.SetActive(false);

        // Two buttons 400 wide at x -215 and 215 leave a gap of 30 between them. When the extra
        // gold button goes, GoldFlight slides this one to x 0.
        board.CollectPos = new Vector3(-215, -510, 0);
        board.BtnGetReward = ScreenKit.Button("BtnGetReward", root, new Vector2(400, 140), board.CollectPos, ShopArt.BUTTON_GREEN, Palette.GreenOutline, LocalizedUtil.T(TEXT_COLLECT), 52);
        board.BtnGetReward.Clicked += board.OnBtnGetReward;
        board.BtnGetExtraReward = VideoButton("BtnGetExtraReward", root, new Vector3(215, -510, 0), ShopArt.BUTTON_ORANGE, Palette.OrangeOutline, LocalizedUtil.T(TEXT_EXTRA_GOLD));
        board.BtnGetExtraReward.Clicked += board.OnBtnGetExtraReward;
        board.BtnGetExtraStar = VideoButton("BtnGetExtraStar", root, new Vector3(0, -670, 0), ShopArt.BUTTON_BLUE, Palette.BlueOutline, LocalizedUtil.T(TEXT_EXTRA_STAR));
        // VideoButton lays out for a width of 400, so the wider star button needs its label
        // widened and its play mark moved from -140 to -200. The lookups go by the names "Text"
        // and "Play", which must stay in step with the nodes.
        board.BtnGetExtraStar.Node.Size = new Vector2(520, 130);
        board.BtnGetExtraStar.Node.Find("Text")!.Size = new Vector2(380, 96);
        board.BtnGetExtraStar.Node.Find("Play")!.LocalPosition = new Vector3(-200, 3, 0);

        for (var i = 0; i < GameWinBoard.COIN_COUNT; i++)
        {
            // Coins measure 30 * 2.4 = 72 units. They are made once and reused by GoldFlight,
            // which looks up the Image on each node to fade it.
            var coin = ScreenKit.Picture("Coin_" + i, root, new Vector2(GameWinBoard.INIT_SIZE * 2.4f), Vector3.Zero, ShopArt.COIN);
            coin.Node.SetActive(false);
            board.Coins[i] = coin.Node;
        }
        board.BtnGetExtraStar.Clicked += board.OnBtnGetExtraStar;
        return root;
    }

    /// <summary>A button whose label follows a play mark: the video it starts.</summary>
    private static Button VideoButton(string name, Node parent, Vector3 position, string sprite, Color outline, string label)
    {
        var button = ScreenKit.Button(name, parent, new Vector2(400, 140), position, sprite, outline, label, 44);
        var text = button.Node.Find("Text")!;
        // The label is narrowed and moved 40 to the right to make room for the play mark, which
        // covers x -178 to -102 of a button reaching from -200 to 200.
        text.Size = new Vector2(270, 96);
        text.LocalPosition += new Vector3(40, 0, 0);
        ScreenKit.Picture("Play", button.Node, new Vector2(76, 76), new Vector3(-140, 3, 0), ShopArt.PLAY);
        return button;
    }
}
