using Summit.Game.Game.Board;
using Summit.Game.Game.Board.Items;
using Summit.Game.Screens.Fail;

namespace Summit.Game.Game;

public partial class GameBoard
{
    private BoosterBar? _boosters;

    /// <summary>The bottom area's boosters; null on a board built without them.</summary>
    public BoosterBar? Boosters => _boosters ??= Node.Find(BoardPage.BOTTOM_AREA)?.GetBehaviour<BoosterBar>();

    /// <summary>The Revoke booster: one undo, from the bag or bought with gold (the keyboard's undo goes here too).</summary>
    public void OnClickItemRevoke() => Boosters?.OnClickItemRevoke();

    public void OnClickItemWild() => Boosters?.OnClickItemWild();

    public void OnClickItemExtra5Card() => Boosters?.OnClickItemExtra5Card();

    public void OnClickExtra3Card() => Boosters?.OnClickExtra3Card();

    public bool IsItemRevokeCanUse() => Boosters?.IsItemRevokeCanUse() ?? false;

    public bool IsItemWildCanUse() => Boosters?.IsItemWildCanUse() ?? false;

    public void CheckExtraCardBtnDisplay() => Boosters?.CheckExtraCardBtnDisplay();

    public void RefreshItemUI() => Boosters?.RefreshItemUI();

    /// <summary>Opens the exit dialog over the board (the exit button, the keyboard's Escape and the settings' quit).</summary>
    public void OnClickExit() => GameExitDialog.Show();
}
