namespace Summit.Engine.Raylib.Drawing;

/// <summary>How a frame reaches the window.</summary>
internal enum Presentation
{
    /// <summary>The window keeps what it shows; input is still polled.</summary>
    None,

    /// <summary>Only the redrawn rectangle is copied to the window, without a swap.</summary>
    Part,

    /// <summary>The whole canvas is copied to the back buffer and swapped in.</summary>
    Whole,
}
