namespace Summit.Game.Screens.Kit;

/// <summary>How a label reads: its size and colour, its rim (none when <see cref="Outline"/> is null), and whether it wraps and shrinks to fit.</summary>
internal sealed record TextStyle(float FontSize, Color Color, Color? Outline = null, float OutlineWidth = 0, bool Wrap = true, bool ShrinkToFit = true)
{
    public TextStyle Sized(float fontSize) => this with { FontSize = fontSize };
}
