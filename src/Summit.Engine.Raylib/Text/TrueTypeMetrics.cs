/*
 * Answers glyph and advance-width queries by reading the font's own bytes on demand. Parse checks
 * the table directory, picks one character map and builds an instance that keeps offsets into the
 * font data rather than decoded tables. A width query maps the code point to a glyph through
 * GlyphIndex, which runs one of two binary searches, and then reads that glyph's entry in the hmtx
 * table. Queries write to a shared glyph cache without locking, so an instance must not be queried
 * from several threads at once.
 */
using System.Buffers.Binary;

namespace Summit.Engine.Raylib.Text;

/// <summary>
/// Horizontal and vertical metrics read straight from a TrueType/OpenType file, so layout gets exact
/// fractional advances at any size instead of the rasteriser's rounded pixel advances.
/// </summary>
public sealed class TrueTypeMetrics
{
    private readonly FontData _data;
    /// <summary>
    /// Counted from the start of the font data, not from another table; _cmapSubtable is too.
    /// </summary>
    private readonly int _hmtx;
    /// <summary>
    /// At least 1, because ParseTables rejects 0; AdvanceUnits relies on that when it clamps to the
    /// last entry.
    /// </summary>
    private readonly int _metricCount;
    private readonly int _cmapSubtable;
    private readonly int _cmapFormat;
    /// <summary>
    /// Misses are stored as 0 too, so an absent code point is searched for only once.
    /// </summary>
    private readonly Dictionary<int, int> _glyphCache = [];

    private TrueTypeMetrics(FontData data, int unitsPerEm, int ascent, int descent, int lineGap, int hmtx, int metricCount, int cmapSubtable, int cmapFormat)
    {
        _data = data;
        UnitsPerEm = unitsPerEm;
        Ascent = ascent;
        Descent = descent;
        LineGap = lineGap;
        _hmtx = hmtx;
        _metricCount = metricCount;
        _cmapSubtable = cmapSubtable;
        _cmapFormat = cmapFormat;
    }

    public int UnitsPerEm { get; }

    /// <summary>Height above the baseline in font units (positive).</summary>
    public int Ascent { get; }

    /// <summary>Depth below the baseline in font units (negative, as fonts store it).</summary>
    public int Descent { get; }

    public int LineGap { get; }

    /// <summary>Parses the tables layout needs; throws <see cref="FormatException"/> for anything else.</summary>
    public static TrueTypeMetrics Parse(FontData data)
    {
        // Reads past the end of the data surface as range exceptions, so the parsing code needs no
        // length check before each read.
        try
        {
            return ParseTables(data);
        }
        catch (Exception e) when (e is ArgumentOutOfRangeException or IndexOutOfRangeException)
        {
            throw new FormatException("The font file is truncated.", e);
        }
    }

    /// <summary>The glyph index of a code point; 0 (the missing glyph) when the face lacks it.</summary>
    public int GlyphIndex(int codepoint)
    {
        if (_glyphCache.TryGetValue(codepoint, out var cached)) return cached;
        int glyph;
        // A map entry that points beyond the data counts as a missing glyph, so one damaged
        // segment does not stop text layout.
        try { glyph = _cmapFormat == 12 ? LookUpFormat12(codepoint) : LookUpFormat4(codepoint); }
        catch (ArgumentOutOfRangeException) { glyph = 0; }
        _glyphCache[codepoint] = glyph;
        return glyph;
    }

    public bool HasGlyph(int codepoint) => GlyphIndex(codepoint) != 0;

    /// <summary>Advance width of a code point in font units.</summary>
    public int AdvanceUnits(int codepoint)
    {
        var glyph = GlyphIndex(codepoint);
        // Glyphs beyond the last full entry share its advance, as in monospaced fonts. With 3
        // entries, glyph 7 uses entry 2, at byte 8 of the table.
        var entry = Math.Min(glyph, _metricCount - 1);
        return U16(_hmtx + entry * 4);
    }

    private static TrueTypeMetrics ParseTables(FontData font)
    {
        var data = font.Span;
        if (data.Length < 12) throw new FormatException("The font file is too short.");
        var version = BinaryPrimitives.ReadUInt32BigEndian(data);
        if (version is not (0x00010000u or 0x4F54544Fu or 0x74727565u))
            throw new FormatException("Not a TrueType or OpenType font.");
        int numTables = BinaryPrimitives.ReadUInt16BigEndian(data[4..]);
        // -1 marks a table not yet found; the check after the loop depends on it.
        int head = -1, hhea = -1, hmtx = -1, cmap = -1;
        for (var i = 0; i < numTables; i++)
        {
            // Records are 16 bytes each after a 12-byte header, so record 2 starts at byte 44.
            var record = data.Slice(12 + i * 16, 16);
            var tag = System.Text.Encoding.ASCII.GetString(record[..4]);
            var offset = checked((int)BinaryPrimitives.ReadUInt32BigEndian(record[8..]));
            switch (tag)
            {
                case "head": head = offset; break;
                case "hhea": hhea = offset; break;
                case "hmtx": hmtx = offset; break;
                case "cmap": cmap = offset; break;
            }
        }
        if (head < 0 || hhea < 0 || hmtx < 0 || cmap < 0) throw new FormatException("The font lacks a head, hhea, hmtx or cmap table.");

        var span = data;
        int unitsPerEm = BinaryPrimitives.ReadUInt16BigEndian(span[(head + 18)..]);
        int ascent = BinaryPrimitives.ReadInt16BigEndian(span[(hhea + 4)..]);
        int descent = BinaryPrimitives.ReadInt16BigEndian(span[(hhea + 6)..]);
        int lineGap = BinaryPrimitives.ReadInt16BigEndian(span[(hhea + 8)..]);
        int metricCount = BinaryPrimitives.ReadUInt16BigEndian(span[(hhea + 34)..]);
        if (unitsPerEm == 0 || metricCount == 0 || ascent <= descent) throw new FormatException("The font's metrics are invalid.");
        // Touches the last byte of the advance entries so that a cut-off table fails here, inside
        // Parse, and not later in AdvanceUnits, which catches nothing.
        _ = span[hmtx + metricCount * 4 - 1];

        var (subtable, format) = PickCmap(span, cmap);
        return new TrueTypeMetrics(font, unitsPerEm, ascent, descent, lineGap, hmtx, metricCount, subtable, format);
    }

    /// <summary>Prefers a full-Unicode (format 12) map, then a BMP (format 4) one.</summary>
    private static (int Offset, int Format) PickCmap(ReadOnlySpan<byte> span, int cmap)
    {
        int count = BinaryPrimitives.ReadUInt16BigEndian(span[(cmap + 2)..]);
        var best = (Offset: -1, Format: 0);
        for (var i = 0; i < count; i++)
        {
            var record = span.Slice(cmap + 4 + i * 8, 8);
            int platform = BinaryPrimitives.ReadUInt16BigEndian(record);
            int encoding = BinaryPrimitives.ReadUInt16BigEndian(record[2..]);
            var unicode = platform == 0 || (platform == 3 && encoding is 1 or 10);
            if (!unicode) continue;
            // Subtable offsets count from the start of the cmap table, so its position is added to
            // make them absolute.
            var offset = cmap + checked((int)BinaryPrimitives.ReadUInt32BigEndian(record[4..]));
            int format = BinaryPrimitives.ReadUInt16BigEndian(span[offset..]);
            if (format == 12) return (offset, 12);
            // Keeps the first format 4 map but goes on looping, since a later record may still
            // offer format 12.
            if (format == 4 && best.Offset < 0) best = (offset, 4);
        }
        if (best.Offset < 0) throw new FormatException("The font has no Unicode character map.");
        return best;
    }

    private int LookUpFormat4(int codepoint)
    {
        if (codepoint > 0xFFFF) return 0;
        var t = _cmapSubtable;
        // The file stores twice the segment count. The extra 2 below skips a padding field after
        // the end codes: with 4 segments, the arrays start at 14, 24, 32 and 40 bytes into the
        // subtable.
        var segCount = U16(t + 6) / 2;
        var endCodes = t + 14;
        var startCodes = endCodes + segCount * 2 + 2;
        var deltas = startCodes + segCount * 2;
        var rangeOffsets = deltas + segCount * 2;
        int lo = 0, hi = segCount - 1;
        // Finds the first segment whose end code is not below the code point. With ends 90, 122
        // and 65535, code point 97 leaves lo at 1.
        while (lo <= hi)
        {
            var mid = (lo + hi) / 2;
            if (U16(endCodes + mid * 2) < codepoint) lo = mid + 1;
            else hi = mid - 1;
        }
        if (lo >= segCount) return 0;
        var start = U16(startCodes + lo * 2);
        // The code point falls in the gap before this segment.
        if (codepoint < start) return 0;
        var delta = U16(deltas + lo * 2);
        var rangeOffsetAt = rangeOffsets + lo * 2;
        var rangeOffset = U16(rangeOffsetAt);
        // The sum wraps at 16 bits, which lets an unsigned delta act as a negative one: 65 + 65500
        // gives 29.
        if (rangeOffset == 0) return (codepoint + delta) & 0xFFFF;
        // The range offset counts bytes from its own position in the file, so rangeOffsetAt is
        // part of the address. A stored 0 means missing and must not have the delta added.
        var glyph = U16(rangeOffsetAt + rangeOffset + (codepoint - start) * 2);
        return glyph == 0 ? 0 : (glyph + delta) & 0xFFFF;
    }

    private int LookUpFormat12(int codepoint)
    {
        var t = _cmapSubtable;
        var groups = (int)U32(t + 12);
        int lo = 0, hi = groups - 1;
        while (lo <= hi)
        {
            var mid = (lo + hi) / 2;
            // Groups are 12 bytes each after a 16-byte header: first code, last code, first glyph.
            var g = t + 16 + mid * 12;
            var startChar = U32(g);
            var endChar = U32(g + 4);
            if ((uint)codepoint < startChar) hi = mid - 1;
            else if ((uint)codepoint > endChar) lo = mid + 1;
            else return (int)(U32(g + 8) + ((uint)codepoint - startChar));
        }
        return 0;
    }

    /// <summary>
    /// Throws ArgumentOutOfRangeException when fewer than two bytes remain, which GlyphIndex turns
    /// into glyph 0.
    /// </summary>
    private int U16(int offset) => BinaryPrimitives.ReadUInt16BigEndian(_data.Span[offset..]);

    private uint U32(int offset) => BinaryPrimitives.ReadUInt32BigEndian(_data.Span[offset..]);
}
