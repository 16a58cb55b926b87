/*
 * Creates the main board's nodes in code, stores them in the fields that the rest of the class
 * works with, and connects clicks and map events to its methods. Build makes the map first,
 * because BuildTop gives it the gold display as a target, and then calls BuildTop and BuildBottom.
 * The input mask and the flying stars follow, and the play button is handed to the map last, once
 * BuildBottom has made it. Texts and visibility set here are just a start; Init and the refresh
 * methods set them from the saved game.
 */
using Summit.Game.Game.Board.Items;
using Summit.Game.Presentation;
using Summit.Game.Progress;
using Summit.Game.Screens.DailyDeal;
using Summit.Game.Screens.Map;
using Summit.Game.Screens.Settings;
using Summit.Game.Screens.Shop;

namespace Summit.Game.Screens.Main;

/// <summary>Builds the main board's node tree: map in the middle, settings, stars and gold on top, play, wheel and shop below.</summary>
partial class MainBoard
{
    public const string TEXT_SHOP = ShoppingDialog.TEXT_TITLE;
    /// <summary>
    /// The top bar, star bar and gold display are placed relative to this height, and the star box
    /// should match it through STARS_ORIGIN.
    /// </summary>
    private const float TOP_Y = 860;
    private const float BOTTOM_Y = -660;
    private const float CLOUD_X = 440;
    private const float SIDE_BUTTONS_Y = 680;
    private const float DAILY_BUTTON_Y = 500;

    /// <summary>Origin of the flying stars' space, chosen so that their landing point is the star box.</summary>
    private static readonly Vector3 STARS_ORIGIN = new(-40, -210, 0);
    /// <summary>
    /// Adds up to x -40 - 360 = -400 and y -210 + 1070 = 860, level with TOP_Y. Moving the origin
    /// or the target moves the box along, so stars still land on it.
    /// </summary>
    private static readonly Vector3 STAR_BOX_POSITION = STARS_ORIGIN + MainBoard.STAR_TARGET;

    internal static Node Build(Node? parent)
    {
        // Without a parent there must be a current runtime, since the sprites and the clock come
        // from it.
        var runtime = parent?.Runtime ?? Runtime.Current!;
        var root = new Node("MainBoard", parent) { FillsView = true };
        root.AddBehaviour<DrawLayer>();
        var background = new Node("Background", root) { StretchToParent = true };
        background.AddBehaviour<Image>().Sprite = StartArt.Get(runtime, StartArt.BACKGROUND);
        // Added before its fields are filled, so the board must not be shown or refreshed until
        // Build has returned.
        var board = root.AddBehaviour<MainBoard>();

        board.MapCtrl = MapBuilder.Build(root, new Vector3(0, 50, 0));
        // The map controls when the play button is there: it pops in when a layer is shown and
        // disappears when scrolling starts.
        board.MapCtrl.LayerShown += board.PlayLevelBtnAnim;
        board.MapCtrl.ScrollStarted += board.SetBtnFalse;

        BuildTop(root, board);
        BuildBottom(root, board);

        var cloud = Round(MainBoard.CLOUD_BUTTON, root, new Vector2(130, 102), new Vector3(CLOUD_X, SIDE_BUTTONS_Y, 0), ScreenArt.Get(runtime, ScreenArt.CLOUD));
        cloud.Clicked += board.OnBtnCloud;
        // The star box holds the top bar's left corner, so the settings menu faces the cloud button.
        MenuSetting.AddTo(root, new Vector3(-CLOUD_X, SIDE_BUTTONS_Y, 0));
        // The daily deal hangs below the cloud button, clear of the map's path and the bottom bar.
        var daily = ScreenKit.Button(MainBoard.DAILY_BUTTON, root, new Vector2(170, 150), new Vector3(CLOUD_X, DAILY_BUTTON_Y, 0), ShopArt.BUTTON_ORANGE,
            Palette.OrangeOutline, runtime.WallClock.Now.Day.ToString(CultureInfo.InvariantCulture), 64);
        // The button's own label is kept as a field, because RefreshUI rewrites the day each time
        // the board is uncovered.
        board.TxtDailyDay = daily.Node.Find("Text")!.GetBehaviour<Text>()!;
        ScreenKit.Label("Caption", daily.Node, new Vector2(220, 52), new Vector3(0, -100, 0), TextStyles.Label.Sized(38), LocalizedUtil.T(DailyDealDialog.TEXT_BUTTON));
        daily.Clicked += () => DailyDealDialog.Show();

        var mask = new Node("ObjMask", root) { StretchToParent = true };
        // Invisible, but still a raycast target, unlike the stars. While active it catches input
        // meant for the board, and Update also ignores the back key then.
        mask.AddBehaviour<Image>().Color = new Color(0, 0, 0, 0);
        board.ObjMask = mask;

        var stars = new Node("Stars", root) { LocalPosition = STARS_ORIGIN };
        for (var i = 0; i < board.Stars.Length; i++)
        {
            // The three stars stand 130 apart at x -170, -40 and 90 in the stars' space. Init
            // records these places and StarFlyIn puts the stars back there.
            var star = new Node("Star_" + i, stars) { Size = new Vector2(130, 130), LocalPosition = new Vector3(-170 + 130 * i, -170, 0) };
            var image = star.AddBehaviour<Image>();
            image.Sprite = ScreenArt.Get(runtime, ScreenArt.STAR);
            image.RaycastTarget = false;
            board.Stars[i] = star;
        }
        // Has to follow BuildBottom, which creates BtnLevel.
        board.MapCtrl.OtherFlyPos = board.BtnLevel.Node;
        return root;
    }

    private static void BuildTop(Node root, MainBoard board)
    {
        var runtime = root.Runtime;
        var bar = new Node("TopBar", root) { Size = new Vector2(1120, 230), LocalPosition = new Vector3(0, TOP_Y + 10, 0), WidensWithView = true };
        var barImage = bar.AddBehaviour<Image>();
        barImage.Sprite = ScreenArt.Get(runtime, ScreenArt.TOP_BAR);
        barImage.Type = ImageType.Sliced;

        var trackNode = new Node("StarBar", root) { Size = new Vector2(360, 64), LocalPosition = new Vector3(-80, TOP_Y - 10, 0) };
        var track = trackNode.AddBehaviour<Image>();
        track.Sprite = ScreenArt.Get(runtime, ScreenArt.BAR_TRACK);
        track.Type = ImageType.Sliced;
        track.RaycastTarget = false;
        // Is 16 smaller than the track in both directions, so a border of 8 stays visible around
        // the fill.
        var fillNode = new Node("GreenBG", trackNode) { Size = new Vector2(344, 48) };
        board.GreenBG = fillNode.AddBehaviour<Image>();
        board.GreenBG.Sprite = ScreenArt.Get(runtime, ScreenArt.BAR_FILL);
        // A filled image is cut off at FillAmount, so UpdateFill can move the bar's end without
        // resizing the node.
        board.GreenBG.Type = ImageType.Filled;
        board.GreenBG.FillMethod = FillMethod.Horizontal;
        board.GreenBG.FillAmount = 0;
        board.GreenBG.RaycastTarget = false;
        board.StarNum = ScreenKit.Label("StarNum", trackNode, new Vector2(300, 56), new Vector3(20, 2, 0), TextStyles.Heading.Sized(40), "0/20");
        var barStar = new Node("BarStar", trackNode) { Size = new Vector2(84, 84), LocalPosition = new Vector3(-172, 4, 0) };
        barStar.AddBehaviour<Image>().Sprite = ScreenArt.Get(runtime, ScreenArt.STAR);
        barStar.GetBehaviour<Image>()!.RaycastTarget = false;

        var box = new Node(MainBoard.STAR_BOX, root) { Size = new Vector2(170, 170), LocalPosition = STAR_BOX_POSITION };
        var boxImage = box.AddBehaviour<Image>();
        boxImage.Sprite = ShopArt.Get(runtime, ShopArt.RAYS);
        boxImage.Color = new Color(1, 1, 1, 0.6f);
        var chest = TreasureChest.Build("StarChest", box, new Vector3(0, 6, 0), 0.58f);
        // Kept apart from the box because each has its own animation: the box pulses when the
        // chest is full, the chest bounces when a star lands.
        board.StarChest = chest.Node;
        // The rays double as the click area, so their image keeps its raycast target.
        var boxButton = ScreenKit.Clickable(box, boxImage);
        boxButton.Clicked += board.OnBtnStarBoxClick;
        board.StarBox = box;

        var gold = new Node("MenuGold", root) { Size = new Vector2(330, 96), LocalPosition = new Vector3(330, TOP_Y - 10, 0) };
        var pill = gold.AddBehaviour<Image>();
        pill.Sprite = ShopArt.Get(runtime, ShopArt.PILL);
        pill.Type = ImageType.Sliced;
        pill.RaycastTarget = false;
        ScreenKit.Picture("Coin", gold, new Vector2(110, 110), new Vector3(-150, 0, 0), ShopArt.COIN);
        var amount = ScreenKit.Label("TxtGold", gold, new Vector2(190, 72), new Vector3(5, 0, 0), TextStyles.Count.Sized(50));
        var add = ScreenKit.Button("BtnAdd", gold, new Vector2(86, 86), new Vector3(150, 0, 0), ShopArt.BUTTON_GREEN, Palette.GreenOutline, "+", 60);
        board.MenuGold = gold.AddBehaviour<MenuGold>();
        board.MenuGold.TxtGold = amount;
        board.MenuGold.BtnAdd = add;
        // Lets the map know where the gold display is; it needs MapCtrl to be set already.
        board.MapCtrl.GoldTargetPos = gold;
    }

    private static void BuildBottom(Node root, MainBoard board)
    {
        var runtime = root.Runtime;
        // The bar reaches the screen's bottom edge; the banner advertisement, when shown, covers its lower part.
        var bar = new Node("BottomBar", root) { Size = new Vector2(1120, 440), LocalPosition = new Vector3(0, -760, 0), WidensWithView = true };
        var barImage = bar.AddBehaviour<Image>();
        barImage.Sprite = ScreenArt.Get(runtime, ScreenArt.TOP_BAR);
        barImage.Type = ImageType.Sliced;

        var play = ScreenKit.Button(MainBoard.PLAY_BUTTON, root, new Vector2(470, 190), new Vector3(0, BOTTOM_Y + 10, 0), ShopArt.BUTTON_GREEN, Palette.GreenOutline, "", 56);
        // The button's label becomes the level text. It moves up by 34 and the price row goes down
        // by 34, so both fit on one button.
        var label = play.Node.Find("Text")!.GetBehaviour<Text>()!;
        label.Node.Size = new Vector2(420, 70);
        label.Node.LocalPosition = new Vector3(0, 34, 0);
        board.TxtCurrentLevel = label;
        var price = new Node("Price", play.Node) { Size = new Vector2(300, 64), LocalPosition = new Vector3(0, -34, 0) };
        board.CostCoin = ScreenKit.Picture("CostCoin", price, new Vector2(64, 64), new Vector3(-90, 0, 0), ShopArt.COIN).Node;
        // Lies in the same place as the coin; the refresh methods show one of the two, depending
        // on whether a ticket is left.
        board.CostFree = ScreenKit.Picture("CostFree", price, new Vector2(86, 55), new Vector3(-90, 0, 0), ItemIcons.Get(runtime, ItemType.FreeTicket)).Node;
        board.TxtCost = ScreenKit.Label("TxtCost", price, new Vector2(170, 60), new Vector3(30, 0, 0), new TextStyle(44, Palette.AmountGold, Palette.GreenOutline, 4));
        // Gives the play button an item of the ticket type, whose GetCost supplies the price text.
        board.ItemFreeTicket = play.Node.AddBehaviour<GameItem>();
        board.ItemFreeTicket.Type = ItemType.FreeTicket;
        play.Clicked += board.OnClickLevel;
        board.BtnLevel = play;

        // Init hides this button, and LuckyTurnItem brings it in or shrinks it away according to
        // level and turns left.
        var turn = Round(MainBoard.TURN_BUTTON, root, new Vector2(170, 170), new Vector3(-395, BOTTOM_Y + 20, 0), ScreenArt.Get(runtime, ScreenArt.WHEEL));
        turn.Clicked += board.OnBtnTurnClick;
        board.Turntable = turn.Node;

        var shop = Round(MainBoard.SHOP_BUTTON, root, new Vector2(170, 170), new Vector3(395, BOTTOM_Y + 20, 0), ShopArt.Get(runtime, ShopArt.Coins(3)));
        ScreenKit.Label("Text", shop.Node, new Vector2(200, 52), new Vector3(0, -78, 0), TextStyles.Label.Sized(38), LocalizedUtil.T(TEXT_SHOP));
        shop.Clicked += () => ShoppingDialog.Show();
    }

    /// <summary>
    /// Makes a button out of a bare picture: the same image is both what is seen and what is
    /// clicked.
    /// </summary>
    private static Button Round(string name, Node parent, Vector2 size, Vector3 position, Sprite sprite)
    {
        var node = new Node(name, parent) { Size = size, LocalPosition = position };
        var image = node.AddBehaviour<Image>();
        image.Sprite = sprite;
        return ScreenKit.Clickable(node, image);
    }
}
