/*
 * Runs the play screen's bottom row, from building its buttons to charging for them. Build creates
 * the nodes and adds the bar, Awake finds them again by name, and BoardWidget's Start then joins
 * the board and may replay an opened level at once. From there board events decide what shows,
 * mostly by reading the live GameState. A click goes to the board; the OnClick methods here check
 * that the button is usable, take payment through Pay where one is due, and hand the rule layer's
 * result to board.Present, whose events come back to OnEventShown. Each animated button keeps its
 * own sequence, which must be stopped before another starts.
 */
using Summit.Engine.Tweening;
using Summit.Game.Platform;
using Summit.Game.Presentation;
using Summit.Game.Presentation.Audio;
using Summit.Game.Progress;
using Summit.Game.Screens.Guide;
using Summit.Game.Screens.Shop;
using GameClient = Summit.Game.Client.Client;

namespace Summit.Game.Game.Board.Items;

/// <summary>
/// The play screen's bottom area: the Revoke, Wild and five-card boosters, the three-card video offer
/// and the exit button. It decides when each shows, takes the price, and asks the rule layer to act.
/// </summary>
public sealed class BoosterBar : BoardWidget
{
    public const float SHOW_DROP = 50f;
    public const float SHOW_FADE_SECONDS = 0.2f;
    public const float SHOW_MOVE_SECONDS = 0.3f;
    public const float SHOW_SHADOW_SECONDS = 0.2f;
    /// <summary>
    /// Equals BoardTimeline.WILD_PLACE_SECONDS, the time the wild card takes to land. Change the
    /// two together, or the icon returns before or well after the landing.
    /// </summary>
    public const float WILD_ICON_RETURN_SECONDS = 0.5f;
    public const float WILD_ICON_GROW_SECONDS = 0.2f;

    public const string EXTRA3_START_MARKER = "TransExtra3CardStartPos";

    /// <summary>The row under the deck and the hand pile where the buttons rest.</summary>
    public const float ROW_Y = BoardLayout.DECK_Y - 200f;

    /// <summary>
    /// Four slots 260 units apart, centred on x = 0: -390, -130, 130 and 390.
    /// </summary>
    public static readonly Vector3 RevokePosition = new(-390f, ROW_Y, 0);
    public static readonly Vector3 WildPosition = new(-130f, ROW_Y, 0);
    public static readonly Vector3 Extra5Position = new(130f, ROW_Y, 0);
    public static readonly Vector3 Extra3Position = new(390f, ROW_Y, 0);
    /// <summary>
    /// Shares the video offer's slot. Static fields are initialised in the order they are written,
    /// so this must stay below Extra3Position or it would copy a zero vector.
    /// </summary>
    public static readonly Vector3 ExitPosition = Extra3Position;

    /// <summary>Between the deck and the hand pile: the video offer pops up there before it hops to its place.</summary>
    public static readonly Vector3 Extra3StartPosition = new(74f, BoardLayout.DECK_Y, 0);

    private GameItem _revoke = null!;
    private GameItem _wild = null!;
    private GameItem _extra5 = null!;
    private Extra3Button _extra3 = null!;
    private Node _exit = null!;
    private Node _wildIcon = null!;
    /// <summary>
    /// The resting places, read once in Awake before any drop animation moves the buttons. Show and
    /// StopShow put the buttons back here.
    /// </summary>
    private Vector3 _itemRevokeLocalPos;
    private Vector3 _itemWildLocalPos;
    private Sequence? _revokeShow;
    private Sequence? _wildShow;
    private Sequence? _wildIconShow;
    /// <summary>
    /// True from a Missed event until the next deal, collect, placed wild card or opened level. It
    /// lets the Dealt case know that a collect was passed over.
    /// </summary>
    private bool _missedBeforeDeal;

    public GameItem ItemRevoke => _revoke;
    public GameItem ItemWild => _wild;
    public GameItem ItemExtra5Card => _extra5;
    public Extra3Button BtnExtra3Card => _extra3;
    public Node BtnExit => _exit;

    /// <summary>Builds the bottom area with its buttons, all hidden until the level says otherwise.</summary>
    public static Node Build(Node root)
    {
        var area = new Node(BoardPage.BOTTOM_AREA, root) { StretchToParent = true };
        var runtime = root.Runtime;
        ItemButton.AddItemViews(ItemButton.Build(area, BoardPage.ITEM_REVOKE, RevokePosition, ItemArt.BUTTON, ItemIcons.Get(runtime, ItemType.Revoke)), ItemType.Revoke);
        ItemButton.AddItemViews(ItemButton.Build(area, BoardPage.ITEM_WILD, WildPosition, ItemArt.BUTTON, ItemIcons.Get(runtime, ItemType.WildCard), BoardPage.ITEM_WILD_ICON), ItemType.WildCard);
        ItemButton.AddItemViews(ItemButton.Build(area, BoardPage.ITEM_EXTRA5, Extra5Position, ItemArt.BUTTON, ItemIcons.Get(runtime, ItemType.ExtraCard), label: "+5"), ItemType.ExtraCard);
        var extra3 = new Node(BoardPage.BTN_EXTRA3, area) { Size = ItemButton.Size, LocalPosition = Extra3Position };
        ItemButton.Build(extra3, Extra3Button.SKELETON, Vector3.Zero, ItemArt.BUTTON, ItemArt.Get(runtime, ItemArt.ICON_VIDEO), label: "+3");
        var offer = extra3.AddBehaviour<Extra3Button>();
        offer.RestPosition = Extra3Position;
        offer.StartPosition = Extra3StartPosition;
        new Node(EXTRA3_START_MARKER, area) { LocalPosition = Extra3StartPosition };
        ItemButton.Build(area, BoardPage.BTN_EXIT, ExitPosition, ItemArt.BUTTON_RED, ItemArt.Get(runtime, ItemArt.ICON_EXIT));
        // Added after the buttons, because Awake looks them up by node name and does not accept a
        // missing one.
        area.AddBehaviour<BoosterBar>();
        // Hides the buttons but leaves the area itself active. HintPresenter.Build needs this area
        // to exist, so the hint button it adds comes later and is not reached by this loop.
        foreach (var child in area.Children) child.SetActive(false);
        return area;
    }

    protected override void Awake()
    {
        _revoke = Node.Find(BoardPage.ITEM_REVOKE)!.GetBehaviour<GameItem>()!;
        _wild = Node.Find(BoardPage.ITEM_WILD)!.GetBehaviour<GameItem>()!;
        _extra5 = Node.Find(BoardPage.ITEM_EXTRA5)!.GetBehaviour<GameItem>()!;
        _extra3 = Node.Find(BoardPage.BTN_EXTRA3)!.GetBehaviour<Extra3Button>()!;
        _exit = Node.Find(BoardPage.BTN_EXIT)!;
        _wildIcon = _wild.Node.Find(BoardPage.ITEM_WILD_ICON)!;
        _itemRevokeLocalPos = _revoke.Node.LocalPosition;
        _itemWildLocalPos = _wild.Node.LocalPosition;
        // The handlers read Board at the moment of the click, not now: it is still null in Awake,
        // and a click before the board is joined does nothing.
        _revoke.Node.GetBehaviour<Button>()!.Clicked += () => Board?.OnClickItemRevoke();
        _wild.Node.GetBehaviour<Button>()!.Clicked += () => Board?.OnClickItemWild();
        _extra5.Node.GetBehaviour<Button>()!.Clicked += () => Board?.OnClickItemExtra5Card();
        _extra3.Button.Clicked += () => Board?.OnClickExtra3Card();
        _exit.GetBehaviour<Button>()!.Clicked += () => Board?.OnClickExit();
    }

    /// <summary>
    /// Without a client the three guides below count as ended, so the buttons still show and
    /// animate. Paying and the Revoke and Wild clicks do need the client and then do nothing.
    /// </summary>
    private static GameModule? Game => GameClient.Ins?.Game;
    private static bool StartTutorialEnded => Game?.GuideStartEnd ?? true;
    private static bool RevokeTutorialEnded => Game?.GuideRevokeEnd ?? true;
    private static bool WildTutorialEnded => Game?.GuideWildEnd ?? true;

    protected override void OnLevelOpened(GameState state)
    {
        // BuyTimes counts gold purchases within one level, so it restarts even when the bar stays
        // hidden for this level.
        foreach (var item in new[] { _revoke, _wild, _extra5 }) item.BuyTimes = 0;
        _missedBeforeDeal = false;
        var shown = state.Options.StartTutorialFinished;
        Node.SetActive(shown);
        if (!shown) return;
        RefreshItemUI();
        // A drop still running from the last level is stopped first; otherwise it would go on
        // moving and fading a button that is being reset.
        StopShow(ref _revokeShow, _revoke.Node, _itemRevokeLocalPos);
        StopShow(ref _wildShow, _wild.Node, _itemWildLocalPos);
        _wildIconShow?.Kill();
        _wildIcon.LocalScale = Vector3.One;
        _wildIcon.SetActive(true);
        _revoke.Node.SetActive(false);
        _wild.Node.SetActive(false);
        _extra5.Node.SetActive(false);
        _extra3.ResetForLevel();
        _exit.SetActive(false);
    }

    protected override void OnEntranceEnded()
    {
        // While the Wild guide is still open the button does not come up here; it waits for the
        // WildHintDue event.
        if (StartTutorialEnded && WildTutorialEnded) ShowItemWild();
    }

    protected override void OnWinStarted()
    {
        _revoke.Node.SetActive(false);
        _wild.Node.SetActive(false);
        _extra5.Node.SetActive(false);
        _extra3.ResetForLevel();
        _exit.SetActive(false);
    }

    protected override void OnEventShown(GameEvent e)
    {
        if (Board?.State is not { } state || !state.Options.StartTutorialFinished) return;
        switch (e.Kind)
        {
            case GameEventKind.Missed:
                _missedBeforeDeal = true;
                break;
            // The flag is read before it is cleared. SyncRevoke does not show the button while the
            // Revoke guide is open, so this test brings it up instead: Missed, then Dealt with
            // Amount 0, shows it, while a Collected in between cancels that.
            case GameEventKind.Dealt:
                // The undo hint: a card was dealt while one could have been collected.
                if (e.Amount == 0 && _missedBeforeDeal && !RevokeTutorialEnded) ShowItemRevoke();
                _missedBeforeDeal = false;
                SyncRevoke(state);
                CheckExtraCardBtnDisplay();
                break;
            case GameEventKind.Collected or GameEventKind.WildPlaced:
                _missedBeforeDeal = false;
                SyncRevoke(state);
                if (e.Kind == GameEventKind.WildPlaced) PlayWildIconReturn();
                break;
            // Taking back a deal changes the deck as well as the history, so the buttons that
            // follow the deck are checked too.
            case GameEventKind.DealRevoked:
                SyncRevoke(state);
                CheckExtraCardBtnDisplay();
                break;
            case GameEventKind.CollectRevoked or GameEventKind.WildReturned or GameEventKind.HistoryCleared:
                SyncRevoke(state);
                break;
            case GameEventKind.CardAddedToDeck or GameEventKind.OfferExtraFive:
                CheckExtraCardBtnDisplay();
                break;
            case GameEventKind.WildHintDue:
                ShowItemWild();
                break;
        }
    }

    /// <summary>The Revoke booster shows when the history gains its first command and hides when it empties.</summary>
    private void SyncRevoke(GameState state)
    {
        // The ActiveSelf test below keeps the drop from replaying on each move: the first command
        // shows the button, a second changes nothing, and undoing both hides it.
        if (state.Commands.Count == 0) _revoke.Node.SetActive(false);
        else if (RevokeTutorialEnded && !_revoke.Node.ActiveSelf) ShowItemRevoke();
    }

    public void RefreshItemUI()
    {
        _extra5.RefreshUI();
        _revoke.RefreshUI();
        _wild.RefreshUI();
    }

    public void ShowItemRevoke() => Show(_revoke, _itemRevokeLocalPos, RevokeTutorialEnded, ref _revokeShow);

    public void ShowItemWild() => Show(_wild, _itemWildLocalPos, WildTutorialEnded, ref _wildShow);

    /// <summary>The five-card booster and the exit button follow the deck; the video offer shows once the deck runs low.</summary>
    public void CheckExtraCardBtnDisplay()
    {
        // The rules resolve a move at once, so these flags already reflect the whole move, even
        // when the event being shown is an early part of it.
        if (Board?.State is not { } state) return;
        _extra5.Node.SetActive(state.ShowExtraFiveBooster);
        // The offer is only switched on here, and only from hidden, so repeated checks do not
        // restart its entrance.
        if (state.ShowExtraThreeOffer && !_extra3.Node.ActiveSelf) _extra3.PlayDisplay();
        _exit.SetActive(state.ShowExitButton);
    }

    public bool IsItemRevokeCanUse() => Board is { State: { } state } board && !board.IsAnyCardPlayingAnim && state.Commands.Count > 0;

    public bool IsItemWildCanUse() => Board is { State: not null } board && !board.IsAnyCardPlayingAnim;

    /// <summary>A booster that is not on screen cannot be used, also not through a key.</summary>
    private static bool Usable(Node button) => button.ActiveInHierarchy;

    public void OnClickItemRevoke()
    {
        if (Board is not { IsMaskUp: false } board || Game is not { } game || !Usable(_revoke.Node)) return;
        if (!game.GuideRevokeEnd)
        {
            // The use that ends the guide costs neither item nor gold. The flag is set before the
            // undo, so the events that follow already meet a finished guide.
            game.GuideRevokeEnd = true;
            GuideBoard.Close();
            _revoke.RefreshUI();
            Undo(board);
            return;
        }
        if (!Pay(_revoke, IsItemRevokeCanUse)) return;
        Undo(board);
    }

    public void OnClickItemWild()
    {
        if (Board is not { IsMaskUp: false } board || Game is not { } game || !Usable(_wild.Node)) return;
        if (!game.GuideWildEnd)
        {
            game.GuideWildEnd = true;
            GuideBoard.Close();
            _wild.RefreshUI();
            board.Present(board.State.UseWild());
            return;
        }
        // Tested before Pay, so a tap while a wild card already lies on the goal costs nothing.
        if (board.State.GoalCard?.SpecialType == CardType.Wild) return;
        if (!Pay(_wild, IsItemWildCanUse)) return;
        board.Present(board.State.UseWild());
    }

    public void OnClickItemExtra5Card()
    {
        if (Board is not { IsMaskUp: false } board || !Usable(_extra5.Node)) return;
        // No can-use test is passed, so owning the item or having the gold is enough.
        if (!Pay(_extra5, null)) return;
        if (AudioManager.Ins is { } audio) audio.SfxPlayer.Play(audio.ClipUseExtra5Card);
        board.Present(board.State.AddExtraFive());
        CheckExtraCardBtnDisplay();
    }

    public void OnClickExtra3Card()
    {
        if (Board is not { IsMaskUp: false } board || !Usable(_extra3.Node) || !board.State.CanUseExtraThree() || _extra3.IsAnimating) return;
        // Kept for the callback, which may run after the player has moved to another level.
        var state = board.State;
        Utility.Ads_ShowVideo(() => OnExtra3VideoWatched(board, state));
    }

    /// <summary>Only a video watched to the end pays, and only into the level it was asked for.</summary>
    private void OnExtra3VideoWatched(GameBoard board, GameState state)
    {
        if (board.Node.IsDestroying || board.State != state || !state.CanUseExtraThree()) return;
        if (AudioManager.Ins is { } audio) audio.SfxPlayer.Play(audio.ClipGetExtra3Card);
        _extra5.Node.SetActive(false);
        _extra3.PlayUse(new Vector3(0, TableArea.CENTRE_Y, 0));
        board.Present(state.AddExtraThree());
    }

    private void Undo(GameBoard board)
    {
        // The rules have taken the move back by the time this returns, so the bag is credited at
        // once, ahead of the animation that Present starts.
        var result = board.State!.Undo();
        // A wild card taken back returns to the bag, also one that had been bought with gold.
        if (result.Has(GameEventKind.WildReturned))
        {
            GameClient.Ins?.Bag.AddItem(ItemType.WildCard, 1);
            _wild.RefreshUI();
        }
        board.Present(result);
    }

    /// <summary>
    /// Takes one owned item, or else its price in gold (the shop opens when the gold is short). The
    /// can-use test comes after the gold test, so a player short of gold still sees the shop.
    /// </summary>
    private static bool Pay(GameItem item, Func<bool>? canUse)
    {
        if (GameClient.Ins is not { } client) return false;
        var owned = client.Bag.AcquireItemInfo(item.Type);
        // A missing bag entry and an amount of zero both lead to paying with gold.
        if (owned is null || owned.Amount == 0)
        {
            var gold = client.Bag.AcquireItemInfo(ItemType.Gold);
            var cost = item.GetCost();
            if (gold is null || gold.Amount < cost)
            {
                ShoppingDialog.Show();
                return false;
            }
            // The last test before the charge: a refusal here leaves gold, items and BuyTimes
            // untouched. With 80 gold and a cost of 100 the code never gets this far, as the shop
            // has opened instead.
            if (canUse is not null && !canUse()) return false;
            gold.ChangeAmount(-cost);
            GameModule.EventOnRefreshGold.Trigger();
            // Counts gold purchases only; using an owned item leaves it alone.
            item.BuyTimes++;
        }
        else
        {
            if (canUse is not null && !canUse()) return false;
            owned.ChangeAmount(-1);
        }
        item.RefreshUI();
        return true;
    }

    /// <summary>Drops the button onto its place: fades in 50 units up, then lands, and its shadow follows.</summary>
    private void Show(GameItem item, Vector3 rest, bool tutorialEnded, ref Sequence? running)
    {
        var node = item.Node;
        node.SetActive(true);
        // During its guide the button simply appears, with no drop or fade.
        if (!tutorialEnded) return;
        StopShow(ref running, node, rest);
        var group = node.GetBehaviour<AlphaGroup>()!;
        var shadow = node.Find(ItemButton.SHADOW)!.GetBehaviour<Image>()!;
        node.LocalPosition = rest + new Vector3(0, SHOW_DROP, 0);
        shadow.Alpha = 0;
        group.Enabled = true;
        group.Alpha = 0;
        // The fade runs from 0 to 0.2 s and the drop from 0.2 to 0.5 s. The shadow's Insert time
        // counts from the start of the sequence, so it fades in from 0.3 to 0.5 s and finishes as
        // the button lands. The group is needed only for the fade and is switched off at the end.
        running = this.Sequence()
            .Append(group.DoFade(1, SHOW_FADE_SECONDS))
            .Append(node.DoLocalMove(rest, SHOW_MOVE_SECONDS))
            .Insert(SHOW_MOVE_SECONDS, shadow.DoFade(1, SHOW_SHADOW_SECONDS))
            .AppendCallback(() => group.Enabled = false);
    }

    private static void StopShow(ref Sequence? running, Node node, Vector3 rest)
    {
        // Killing a sequence leaves its targets wherever they had got to, so position, button
        // alpha and shadow alpha are all set to their final values below.
        running?.Kill();
        running = null;
        node.LocalPosition = rest;
        if (node.GetBehaviour<AlphaGroup>() is { } group)
        {
            group.Alpha = 1;
            group.Enabled = false;
        }
        if (node.Find(ItemButton.SHADOW)?.GetBehaviour<Image>() is { } shadow) shadow.Alpha = 1;
    }

    /// <summary>The icon the wild card left from grows back once the card has landed.</summary>
    private void PlayWildIconReturn()
    {
        // A second wild card placed during the return restarts it. The icon stays hidden for 0.5
        // s, then grows for 0.2 s, and is full size 0.7 s after the event.
        _wildIconShow?.Kill();
        _wildIcon.SetActive(false);
        _wildIcon.LocalScale = Vector3.Zero;
        _wildIconShow = this.Sequence()
            .AppendInterval(WILD_ICON_RETURN_SECONDS)
            .AppendCallback(() => _wildIcon.SetActive(true))
            .Append(_wildIcon.DoScale(1f, WILD_ICON_GROW_SECONDS));
    }
}
