namespace Summit.Services.DailyDeal;

/// <summary>One account's best result of a day's deal: the name shown for it, deck cards used and seconds taken.</summary>
public sealed record DailyResult(string Name, int DeckUsed, int Seconds);
