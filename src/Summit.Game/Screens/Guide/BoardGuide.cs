using Summit.Game.Game;
using Summit.Game.Game.Board;
using GameClient = Summit.Game.Client.Client;

namespace Summit.Game.Screens.Guide;

/// <summary>
/// The play screen's four tutorial hints: it listens to the board and opens each hint at its trigger
/// while its flag is clear. The boosters' own tutorial use sets the undo and wild flags.
/// </summary>
public class BoardGuide : Behaviour
{
    public const string LOG_TARGET_MISSING = "[BoardGuide] hint skipped, no target";

    private GameBoard? _board;

    protected override void Awake()
    {
        _board = Node.GetBehaviour<GameBoard>();
        if (_board is null) return;
        _board.EntranceEnded += OnEntranceEnded;
        _board.EventShown += OnEventShown;
        _board.ComboCounted += OnComboCounted;
    }

    protected override void OnDestroy()
    {
        if (_board is null) return;
        _board.EntranceEnded -= OnEntranceEnded;
        _board.EventShown -= OnEventShown;
        _board.ComboCounted -= OnComboCounted;
    }

    private static Progress.GameModule? Progress => GameClient.Ins?.Game;

    private void OnEntranceEnded()
    {
        if (_board?.State is not { } state || Progress is not { GuideStartEnd: false }) return;
        var two = state.Table.FirstOrDefault(c => c.Num == 2);
        Open(two is null ? null : _board.ViewOf(two)?.Node, GuideData.Create1, "first move");
    }

    private void OnEventShown(GameEvent e)
    {
        if (Progress is not { } progress) return;
        switch (e.Kind)
        {
            case GameEventKind.Collected when !progress.GuideStartEnd:
                GuideBoard.Close();
                break;
            // The rules tell when; the live flag guards a hint already used in this level.
            case GameEventKind.RevokeHintDue when !progress.GuideRevokeEnd:
                Open(FindTarget(BoardPage.ITEM_REVOKE, show: true), GuideData.Create3, "undo");
                break;
            case GameEventKind.WildHintDue when !progress.GuideWildEnd:
                Open(FindTarget(BoardPage.ITEM_WILD, show: true), GuideData.Create4, "wild card");
                break;
        }
    }

    /// <summary>The combo hint, at two pips: counted after a payment, which empties the pips, so a reward of two never shows it.</summary>
    private void OnComboCounted(int progress)
    {
        if (progress != 2 || Progress is not { GuideComboEnd: false } game) return;
        Open(FindTarget(BoardPage.COMBO_REWARD_ICON), GuideData.Create2, "combo", () =>
        {
            game.GuideComboEnd = true;
            GameClient.Ins?.Save();
        });
    }

    /// <summary>A node of the board by name; <paramref name="show"/> makes a hidden booster visible first.</summary>
    private Node? FindTarget(string name, bool show = false)
    {
        if (Node.FindDeep(name) is not { } node) return null;
        if (show && !node.ActiveSelf) node.SetActive(true);
        return node.ActiveInHierarchy ? node : null;
    }

    private void Open(Node? target, Func<Node?, GuideData> create, string hint, Action? callback = null)
    {
        // One hint at a time; the one waiting keeps its place.
        if (GuideBoard.IsOpen) return;
        if (target is null)
        {
            Runtime.Log.Info($"{LOG_TARGET_MISSING} for the {hint} hint");
            return;
        }
        GuideBoard.Show(create(target), callback);
    }
}
