namespace Summit.Engine.Graphics;

/// <summary>How overlapping contours of one fill decide what is inside.</summary>
public enum FillRule
{
    /// <summary>Inside where the winding number is not zero: same-direction overlaps stay filled.</summary>
    NonZero,

    /// <summary>Inside where an odd number of contours cross: overlaps cut holes.</summary>
    EvenOdd,
}
