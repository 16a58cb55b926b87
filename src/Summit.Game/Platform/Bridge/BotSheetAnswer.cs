namespace Summit.Game.Platform.Bridge;

/// <summary>
/// How a player answers one of the host's sheets: which button to tap, after how many seconds of
/// watching (a rewarded video pays only when watched to its end).
/// </summary>
public sealed record BotSheetAnswer(string Sheet, string Button, double WaitSeconds = 0);
