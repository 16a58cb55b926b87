using Summit.Game.Game.Board;

namespace Summit.Game.Tests.Game.Board;

/// <summary>The play screen's event table covers every event the rules can emit.</summary>
public class BoardEventsTests
{
    [Fact]
    public void EveryEventKindHasExactlyOneEntry()
    {
        Assert.Equal(Enum.GetValues<GameEventKind>().Order(), BoardEvents.All.Select(e => e.Kind).Order());
    }

    public static TheoryData<GameEventKind> Kinds() => new(Enum.GetValues<GameEventKind>());

    // The board raises an event as shown only from its place on the timeline: an entry that placed
    // nothing would leave the tutorials and the win waiting for it for ever.
    [Theory]
    [MemberData(nameof(Kinds))]
    public void EachKindIsPlacedOnceAndEndsWithinItsMove(GameEventKind kind)
    {
        var card = new PlayCard(new CardData(CardColorType.HongTao, 5), CardOrigin.Table);
        var other = new PlayCard(new CardData(CardColorType.MeiHua, 6), CardOrigin.Table);
        var plan = BoardTimeline.Plan([new GameEvent(kind, card, other, 1)], deckCountAfter: 3);

        var timed = Assert.Single(plan.Events);
        Assert.Equal(kind, timed.Event.Kind);
        Assert.InRange(timed.Start, 0, timed.At);
        Assert.True(plan.End >= MathF.Max(timed.At, timed.BlockUntil));
    }
}
