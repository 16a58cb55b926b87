using Summit.Engine.Routines;
using Summit.Game.Game;
using Summit.Game.Game.Art;
using GameClient = Summit.Game.Client.Client;

namespace Summit.Game.Screens.CardIntro;

/// <summary>
/// Introduces special card kinds the player meets for the first time, before a level's deal: the
/// card's picture, its name and what it does, one kind after another. A tap anywhere or any key shows
/// the next; each kind shown is remembered in the save so it is introduced once.
/// </summary>
public partial class CardIntroDialog : UIDialog
{
    public const string RESOURCE = "UI/CardIntroDialog";
    public const string NODE_NAME = "CardIntroDialog";
    public const string TEXT_HINT = "UI_CARDINTRO_TAP";
    public const float PICTURE_SCALE = 1.6f;

    public Node TransContent = null!;
    public CardView Picture = null!;
    public Text TxtName = null!;
    public Text TxtText = null!;

    private IReadOnlyList<CardIntroEntry> _entries = [];
    private Action? _onClosed;
    private int _index;
    private bool _busy;

    /// <summary>The entry on show, or null once the dialog is closing.</summary>
    public CardIntroEntry? Showing => _index < _entries.Count ? _entries[_index] : null;

    public static UIGroup Show(IReadOnlyList<CardIntroEntry> entries, Action? onClosed = null) =>
        ModMenu.Ins.Overlay(RESOURCE, entries, onClosed);

    /// <summary>
    /// The play screen runs this before its entrance: it opens the dialog for the level's kinds the
    /// player has not seen and waits until it is closed. Nothing new (or no client): it ends at once.
    /// </summary>
    public static IEnumerator<object?> BeforeDeal(GameState state)
    {
        if (GameClient.Ins?.CardIntro is not { } record) yield break;
        var entries = CardIntroCatalog.Unseen(state.Table.Select(c => c.SpecialType), record);
        if (entries.Count == 0) yield break;
        // Opened a frame later, once the board's own show has run.
        yield return null;
        var closed = false;
        Show(entries, () => closed = true);
        yield return Wait.Until(() => closed);
    }

    public override void OnUIShow(object?[] args)
    {
        _entries = args.Length > 0 && args[0] is IReadOnlyList<CardIntroEntry> entries ? entries : [];
        _onClosed = args.Length > 1 ? args[1] as Action : null;
        _index = 0;
        if (Showing is null)
        {
            Close();
            return;
        }
        Present(Showing);
        _busy = true;
        PlayScaleAnim(TransContent, true, () => _busy = false);
    }

    protected override void Update()
    {
        if (Runtime.Input.AnyKeyDown && IsTop) Next();
    }

    /// <summary>Shows the next kind, or closes after the last (a tap anywhere or any key).</summary>
    public void Next()
    {
        if (_busy || Showing is not { } shown) return;
        GameClient.Ins?.CardIntro.MarkSeen(shown.Id);
        _index++;
        if (Showing is { } next)
        {
            Present(next);
            _busy = true;
            TweenUtil.Ins.PlayObjScaleShowAnim(TransContent, () => _busy = false);
            return;
        }
        GameClient.Ins?.Save();
        Close();
    }

    private void Close()
    {
        _busy = true;
        var done = _onClosed;
        _onClosed = null;
        PlayScaleAnim(TransContent, false, done);
    }

    private bool IsTop => ModMenu.InsOrNull?.CurrentPage?.Top?.Contains(Node) == true;

    private void Present(CardIntroEntry entry)
    {
        Picture.Look = entry.Look;
        Picture.Ice = entry.Ice;
        TxtName.Value = LocalizedUtil.T(entry.NameKey);
        TxtText.Value = LocalizedUtil.T(entry.TextKey);
    }
}
