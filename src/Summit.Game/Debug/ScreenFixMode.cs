namespace Summit.Game.Debug;

/// <summary>How the console's design area is fitted to the screen.</summary>
public enum ScreenFixMode
{
    FixedWidth = 0,
    FixedHeight = 1,
}
