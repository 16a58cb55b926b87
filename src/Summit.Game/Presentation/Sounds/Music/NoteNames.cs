namespace Summit.Game.Presentation.Sounds.Music;

internal static class NoteNames
{
    /// <summary>The same note some octaves up ("G3", 1 gives "G4").</summary>
    public static string Octave(string note, int octaves)
    {
        var digits = note.Length - 1;
        while (digits > 0 && char.IsDigit(note[digits - 1])) digits--;
        return note[..digits] + (int.Parse(note.AsSpan(digits), CultureInfo.InvariantCulture) + octaves).ToString(CultureInfo.InvariantCulture);
    }
}
