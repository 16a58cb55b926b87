using Summit.Game.Game.Art;

namespace Summit.Game.Tests.Game.Art;

/// <summary>The rules' kind table and the art's look table cover the same kinds, and agree where both speak.</summary>
public class CardKindTablesTests
{
    private static readonly CardType[] Types = Enum.GetValues<CardType>();

    [Fact]
    public void EveryCardTypeHasExactlyOneRuleRowAndOneLook()
    {
        Assert.Equal(Types.Order(), CardKinds.All.Select(k => k.Type).Order());
        Assert.Equal(Types.Order(), CardKindLooks.All.Select(l => l.Type).Order());
    }

    [Fact]
    public void EverySpecialLookIsWornBySomeKind()
    {
        Assert.Equal(Enum.GetValues<CardSpecial>().Order(), CardKindLooks.All.Select(l => l.Special).Distinct().Order());
    }

    public static TheoryData<CardType> AllTypes() => new(Types);

    [Theory]
    [MemberData(nameof(AllTypes))]
    public void TheTwoTablesAgreeOnEachKind(CardType type)
    {
        var kind = CardKinds.Of(type);
        var look = CardKindLooks.Of(type);
        // An icon card has no rank or suit to draw: without its icon it would show a blank face.
        Assert.Equal(kind.IsIcon, look.Icon is not null);
        Assert.Equal(kind.IsIcon, CardLook.FromLevel((int)type, 7, 3).IsIconCard);
        Assert.Equal(kind.IsDoubleNum, look.Special == CardSpecial.DoubleNum);
        // A kind that asks for a colour says which, and a special kind has a name in the designers' reports.
        Assert.True(!kind.RequiresColour || kind.Colour is not null);
        Assert.Equal(kind.Role != CardRole.Normal, kind.DesignerName.Length > 0);
        Assert.Equal(kind.Role != CardRole.Normal, kind.IntroId is not null);
    }

    [Fact]
    public void KindsTheGameDoesNotKnowPlayAndLookPlain()
    {
        var unknown = (CardType)50;
        Assert.False(CardKinds.IsKnown(unknown));
        Assert.Equal(CardRole.Normal, CardKinds.Of(unknown).Role);
        Assert.Equal(CardSpecial.None, CardKindLooks.Of(unknown).Special);
    }
}
