namespace Summit.Game.Game;

/// <summary>A won daily deal: its day, the deck cards it used, the seconds it took and whether it paid the day's reward.</summary>
public sealed record DailyDealResult(DateOnly Day, int DeckUsed, int Seconds, bool Rewarded);
