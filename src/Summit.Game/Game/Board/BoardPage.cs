using Summit.Game.Game.Art;
using Summit.Game.Game.Board.Items;
using Summit.Game.Game.Board.TopArea;
using Summit.Game.Presentation;
using Summit.Game.Screens.Settings;

namespace Summit.Game.Game.Board;

/// <summary>Builds the play screen's node tree: felt, the deck and hand slots, the card layer, the top widgets and the boosters.</summary>
public static class BoardPage
{
    public const string ROOT_NODE = "GameBoard";
    /// <summary>The felt under everything: its picture changes every ten levels.</summary>
    public const string BACKGROUND = "GameBG";
    /// <summary>The deck and hand slots and the card layer: one group, grown together in a wide window.</summary>
    public const string TABLE_GROUP = "Table";
    public const string CARDS_NODE = "Cards";
    public const string DECK_NODE = "Deck";
    public const string HAND_NODE = "Hand";
    /// <summary>The undo control the player taps: the Revoke booster.</summary>
    public const string UNDO_BUTTON = ITEM_REVOKE;

    /// <summary>Stars and combo reward; hidden while the first level's tutorial runs.</summary>
    public const string TOP_AREA = "TopArea";
    /// <summary>The boosters and the exit button; hidden while the first level's tutorial runs.</summary>
    public const string BOTTOM_AREA = "BottomBtnArea";
    /// <summary>Flying cards are drawn here, above the table and the deck.</summary>
    public const string ABOVE_AREA = "AboveArea";
    /// <summary>The full-screen input blocker shown while a sequence must not be interrupted.</summary>
    public const string MASK_NODE = "ObjMask";
    public const string ITEM_REVOKE = "ItemRevoke";
    public const string ITEM_WILD = "ItemWild";
    /// <summary>The card picture on the wild booster: placed wild cards fly from and back to it.</summary>
    public const string ITEM_WILD_ICON = "TransItemWildIcon";
    public const string ITEM_EXTRA5 = "ItemExtra5Card";
    public const string BTN_EXTRA3 = "BtnExtra3Card";
    public const string BTN_EXIT = "BtnExit";
    public const string BTN_HINT = "BtnHint";
    public const string HINT_REASON = "TxtHintReason";
    public const string HINT_PULSE = "HintPulse";
    public const string COMBO_REWARD = "CollectComboReward";
    /// <summary>The combo reward's current icon: reward cards start their flight to the deck there.</summary>
    public const string COMBO_REWARD_ICON = "CurTransReward";
    public const string STARS = "Stars";
    public const string REWARD_BOX = "RewardBox";
    public const string TEXT_UNDO = "UI_GAMEBOARD_UNDO";

    public static Node Build(Node? parent)
    {
        var runtime = parent?.Runtime ?? Runtime.Current!;
        var root = new Node(ROOT_NODE, parent) { FillsView = true };
        root.AddBehaviour<DrawLayer>();
        var felt = new Node(BACKGROUND, root) { StretchToParent = true };
        felt.AddBehaviour<Image>().Sprite = CardArt.Get(runtime, CardArt.FELT);
        // A new felt every ten levels.
        felt.AddBehaviour<GameBG>().TextureBG.AddRange(GameBGArt.Pictures(runtime));

        var slotSize = new Vector2(CardArt.CARD_WIDTH + 2 * CardArt.SLOT_MARGIN, CardArt.CARD_HEIGHT + 2 * CardArt.SLOT_MARGIN);
        var table = new Node(TABLE_GROUP, root) { StretchToParent = true };
        var deck = AddSlot(table, DECK_NODE, CardArt.DECK_SLOT, BoardLayout.DeckPosition(0, 1), slotSize);
        // The empty deck still answers a tap, so the player hears that nothing is left.
        deck.Node.AddBehaviour<Button>();
        AddSlot(table, HAND_NODE, CardArt.HAND_SLOT, BoardLayout.HandPosition, slotSize);
        new Node(CARDS_NODE, table) { StretchToParent = true };
        TopBar.Build(root);
        BoosterBar.Build(root);
        Hints.HintPresenter.Build(root);
        // Flying cards pass over the widgets too, and take no taps: what a player can tap has landed.
        var above = new Node(ABOVE_AREA, root) { StretchToParent = true }.AddBehaviour<DrawLayer>();
        above.OverrideSorting = false;
        above.ReceivesInput = false;
        AddMask(root);
        root.AddBehaviour<BoardArranger>().Arrange();
        return root;
    }

    private static Image AddSlot(Node root, string name, string sprite, Vector3 position, Vector2 size)
    {
        var node = new Node(name, root) { Size = size, LocalPosition = position };
        var image = node.AddBehaviour<Image>();
        image.Sprite = CardArt.Get(root.Runtime, sprite);
        return image;
    }

    /// <summary>Transparent and full-screen: while it shows, no tap reaches the board.</summary>
    private static void AddMask(Node root)
    {
        var mask = new Node(MASK_NODE, root) { StretchToParent = true };
        mask.AddBehaviour<Image>().Color = new Engine.Rendering.Color(0, 0, 0, 0);
        mask.SetActive(false);
    }
}
