/*
 * Tags each GameCommand with the kind of undoable action it records.
 */
namespace Summit.Game.Game.Rules;

public enum CommandType
{
    Deal = 0,
    Collect = 1,
    UseWildItem = 2,
}
