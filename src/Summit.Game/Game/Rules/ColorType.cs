namespace Summit.Game.Game.Rules;

/// <summary>The colour the rules see; "blue" stands for the black suits.</summary>
public enum ColorType
{
    Red = 1,
    Blue = 2,
}
