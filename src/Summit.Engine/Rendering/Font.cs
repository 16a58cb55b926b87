namespace Summit.Engine.Rendering;

/// <summary>
/// A font family as texts use it: a Latin face (which also carries the suit symbols) and a face
/// for Chinese and Japanese script. Faces are asset paths; the backend loads them.
/// </summary>
public sealed record Font(int Id, string Name, string LatinFace, string CjkFace)
{
    /// <summary>True when the code point is drawn with the CJK face.</summary>
    public static bool IsCjk(int codepoint) =>
        codepoint is >= 0x2E80 and <= 0x9FFF   // radicals, CJK punctuation, kana, ideographs
            or >= 0xAC00 and <= 0xD7AF         // Hangul
            or >= 0xF900 and <= 0xFAFF         // compatibility ideographs
            or >= 0xFE30 and <= 0xFE4F
            or >= 0xFF00 and <= 0xFFEF         // full-width forms
            or >= 0x20000 and <= 0x2FFFF;
}
