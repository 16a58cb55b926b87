/*
 * Tags a recorded command so that Undo knows which move to reverse.
 */
namespace Summit.Game.Game;

public enum CommandType
{
    Deal = 0,
    Collect = 1,
    UseWildItem = 2,
}
