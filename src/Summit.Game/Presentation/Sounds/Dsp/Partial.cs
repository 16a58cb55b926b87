namespace Summit.Game.Presentation.Sounds.Dsp;

/// <summary>
/// One sine partial of a voice: frequency as a multiple of the note, level, and the time in seconds
/// it takes to fall to a third (0 holds it).
/// </summary>
internal readonly record struct Partial(float Ratio, float Level, float Decay = 0f);
