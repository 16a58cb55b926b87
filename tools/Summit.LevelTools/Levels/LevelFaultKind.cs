/*
 * Labels the rule a LevelFault reports as broken, printed by its name.
 */
namespace Summit.LevelTools.Levels;

public enum LevelFaultKind
{
    Unreadable,
    NotJson,
    KeyOrder,
    DeckEntry,
    DuplicateID,
    UnknownCover,
    CoverCycle,
    HammerWithoutIce,
    DrawOrder,
    OutsideTable,
    Hidden,
}
