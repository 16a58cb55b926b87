/*
 * Tags a Move with its action; Move.ToString prints these member names.
 */
namespace Summit.Game.Game.Rules;

public enum MoveKind
{
    Deal,
    Clear,
    TapHammer,
}
