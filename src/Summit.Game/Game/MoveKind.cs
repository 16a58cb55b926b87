/*
 * Names the player action a Move carries; its text form starts with this name.
 */
namespace Summit.Game.Game;

public enum MoveKind
{
    Deal,
    Clear,
    TapHammer,
}
