namespace Summit.Game.Platform;

/// <summary>The part of design space a camera shows, for placing host ads over a screen area.</summary>
public sealed record Camera2D(Vector2 Centre, Vector2 Size);
