namespace Summit.Game.Presentation.Sounds.Music;

/// <summary>A harmony step of a loop: its bass note, the pad voicing and how many beats it lasts.</summary>
internal readonly record struct Chord(string Bass, string[] Tones, float Beats);
