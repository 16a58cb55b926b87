namespace Summit.Game.Game.Rules;

/// <summary>A card in a level in progress: its record and the rule state the screen shows.</summary>
public sealed class PlayCard
{
    public PlayCard(CardData data, CardOrigin origin)
    {
        Data = data;
        Origin = origin;
        IsChain = Kind.Role == CardRole.Chained;
        IsCoverIce = Kind.Role == CardRole.Iced;
    }

    public CardData Data { get; }
    public CardOrigin Origin { get; }

    public int QueueID => Data.QueueID;
    public int Num => Data.Num;
    public CardType SpecialType => Data.SpecialType;

    /// <summary>The kind's row; read each time, since a collected number-changing card becomes plain.</summary>
    public CardKind Kind => CardKinds.Of(Data.SpecialType);

    public bool IsBack { get; internal set; }
    public bool IsFront => !IsBack;
    public bool IsCanClick { get; internal set; }
    public bool IsCollected { get; internal set; }

    /// <summary>Deck protection may no longer change the number.</summary>
    public bool IsNumLocked { get; internal set; }

    public bool IsChain { get; internal set; }
    public bool IsCoverIce { get; internal set; }

    /// <summary>A hammer has been sent to this card's ice.</summary>
    public bool IsIcePicked { get; internal set; }

    /// <summary>A gold or extra-two card's effect has run.</summary>
    public bool IsEffectTrigger { get; internal set; }

    /// <summary>Cover ids removed so far, so that an undo can put them back.</summary>
    public List<int> RemovedCoverCardsIDList { get; private set; } = [];

    public bool IsCovered => Data.CoverCardsIDList.Count > 0;

    public ColorType GetColor() => CardRules.GetColor(Data);

    public override string ToString() => $"{SpecialType} {Num} (#{QueueID})";

    internal PlayCard Clone() => new(Data.Copy(), Origin)
    {
        IsBack = IsBack,
        IsCanClick = IsCanClick,
        IsCollected = IsCollected,
        IsNumLocked = IsNumLocked,
        IsChain = IsChain,
        IsCoverIce = IsCoverIce,
        IsIcePicked = IsIcePicked,
        IsEffectTrigger = IsEffectTrigger,
        RemovedCoverCardsIDList = [.. RemovedCoverCardsIDList],
    };
}
