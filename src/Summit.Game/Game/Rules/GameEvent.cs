/*
 * Reports one state change; Kind decides what Card, Other and Amount mean.
 */
namespace Summit.Game.Game.Rules;

public sealed record GameEvent(GameEventKind Kind, PlayCard? Card = null, PlayCard? Other = null, int Amount = 0);
