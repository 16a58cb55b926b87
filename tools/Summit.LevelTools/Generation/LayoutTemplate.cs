/*
 * Names the shapes LevelPlanner draws by index, so reordering them changes seeded levels.
 */
namespace Summit.LevelTools.Generation;

public enum LayoutTemplate
{
    Peaks,
    Pyramid,
    InvertedPyramid,
    Rows,
    Diamond,
    Spiral,
    Mixed,
}
