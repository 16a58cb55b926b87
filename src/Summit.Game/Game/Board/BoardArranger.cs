namespace Summit.Game.Game.Board;

/// <summary>Places the play screen's groups for the view, again whenever the window changes shape.</summary>
public sealed class BoardArranger : Behaviour
{
    private Vector2 _arrangedFor;

    public BoardArrangement Current { get; private set; } = BoardArrangement.Portrait;

    protected override void Update() => Arrange();

    public void Arrange()
    {
        var view = Node.Runtime.ViewSize;
        if (view == _arrangedFor) return;
        _arrangedFor = view;
        Current = BoardArrangement.For(view, Node.Runtime.DesignSize);
        Current.Table.ApplyTo(Node.Find(BoardPage.TABLE_GROUP)!, Vector3.Zero);
        Current.Table.ApplyTo(Node.Find(BoardPage.ABOVE_AREA)!, Vector3.Zero);
        Current.Table.ApplyTo(Node.Find(BoardPage.HINT_REASON)!, Hints.HintPresenter.ReasonPosition);
        Current.TopArea.ApplyTo(Node.Find(BoardPage.TOP_AREA)!, Vector3.Zero);
        var boosters = Node.Find(BoardPage.BOTTOM_AREA)!;
        Current.Boosters.ApplyTo(boosters, Vector3.Zero);
        // The +3 offer pops up beside the deck wherever the deck is drawn, then hops to its booster place.
        if (boosters.Find(BoardPage.BTN_EXTRA3)?.GetBehaviour<Items.Extra3Button>() is { } offer)
            offer.StartPosition = boosters.InverseTransformPoint(Current.Table.Place(Items.BoosterBar.Extra3StartPosition));
    }
}
