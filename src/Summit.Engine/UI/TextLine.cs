namespace Summit.Engine.UI;

/// <summary>One laid-out line and its width in design units.</summary>
public readonly record struct TextLine(string Text, float Width);
