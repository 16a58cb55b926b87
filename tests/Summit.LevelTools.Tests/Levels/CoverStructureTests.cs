/*
 * Checks that CoverStructure.Id depends on which card covers which, and not on card ids, values,
 * positions or tilt. Each row of Variants holds a level and whether its id must equal that of Vee,
 * and the theory compares the two ids.
 */
using Summit.Game.Game;
using Summit.LevelTools.Levels;
using static Summit.LevelTools.Tests.Support.Levels;

namespace Summit.LevelTools.Tests.Levels;

public class CoverStructureTests
{
    /// <summary>A card under two others, and a loose one.</summary>
    private static LevelData Vee() => Level(10, [], Card(1, 5, covers: [2, 3]), Card(2, 6, x: -80, y: -75), Card(3, 7, x: 80, y: -75), Card(4, 8, x: 400));

    public static TheoryData<string, LevelData, bool> Variants() => new()
    {
        { "renumbered and moved", Level(10, [], Card(7, 1, covers: [9, 8]), Card(8, 2, x: 90), Card(9, 3, x: -90), Card(5, 4, x: -400, y: 200)), true },
        { "mirrored and tilted", Mirror(Vee()), true },
        { "one cover fewer", Level(10, [], Card(1, 5, covers: [2]), Card(2, 6), Card(3, 7, x: 80), Card(4, 8, x: 400)), false },
        { "a chain instead of a vee", Level(10, [], Card(1, 5, covers: [2]), Card(2, 6, covers: [3]), Card(3, 7), Card(4, 8, x: 400)), false },
    };

    [Theory]
    [MemberData(nameof(Variants))]
    public void OnlyTheCoveringGraphMakesTheStructure(string variant, LevelData other, bool same)
    {
        Assert.True(same == (CoverStructure.Id(Vee()) == CoverStructure.Id(other)), variant);
    }

    /// <summary>
    /// Changes the cards in place and returns the same level, so it needs one that nobody else
    /// holds; Vee() builds a new level on each call. A card at x -80 ends at 80.
    /// </summary>
    private static LevelData Mirror(LevelData level)
    {
        foreach (var card in level.TableCardData)
        {
            card.Pos = card.Pos with { X = -card.Pos.X };
            card.RotateDegree = 6;
        }
        return level;
    }
}
