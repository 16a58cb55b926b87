namespace Summit.Game.Screens.Kit;

/// <summary>
/// How a label reads: its size and colour, its rim (none when <see cref="Outline"/> is null), whether it
/// wraps and shrinks to fit, and whether it is set in the rounded display face (titles, buttons, amounts)
/// instead of the body face.
/// </summary>
internal sealed record TextStyle(float FontSize, Color Color, Color? Outline = null, float OutlineWidth = 0, bool Wrap = true, bool ShrinkToFit = true, bool Display = false)
{
    public TextStyle Sized(float fontSize) => this with { FontSize = fontSize };
}
