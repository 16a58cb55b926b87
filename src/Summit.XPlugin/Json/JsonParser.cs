/*
 * Reads one text from front to back through a shared position, _pos, that the reading methods
 * advance past what they consume. ParseRoot hands the outer bracket to ParseCollection, whose loop
 * replaces recursion with a stack of frames over two parallel arrays of keys and values. Open
 * starts a frame, Push adds a finished scalar or an empty slot for a nested collection, and Close
 * turns the frame's slots into one token. Numbers and strings are scanned by index and converted
 * from spans of the text. Since _pos is not reset, an instance serves a single ParseRoot call.
 */
using System.Globalization;
using System.Text;

namespace XPlugin.Json;

/// <summary>
/// Turns JSON text into a token tree. Iterative with a bounded nesting depth, so no input can
/// exhaust the stack; every fault in the text surfaces as a <see cref="JsonParseException"/>.
/// Accepts comments, single-quoted strings and trailing text after the root.
/// </summary>
internal sealed class JsonParser(string text)
{
    private const string END_OF_INPUT = "Input doesn't evaluate to proper JSON text";
    private const int KEY_CACHE_SIZE = 128;
    private const int CACHED_KEY_MAX_LENGTH = 32;
    private const int TOKEN_TEXT_MAX_LENGTH = 40;

    /// <summary>
    /// Fixed culture for reading numbers, so "1.5" parses the same on a machine whose own culture
    /// writes a decimal comma.
    /// </summary>
    private static readonly CultureInfo _enUs = CultureInfo.GetCultureInfo("en-US");

    private readonly string _text = text;
    private int _pos;
    /// <summary>
    /// Created at the first string with an escape and reused after that; ReadString copies the
    /// result out before the next Clear.
    /// </summary>
    private StringBuilder? _scratch;
    // Save files repeat the same keys many times: share one string per distinct key.
    private string?[]? _keyCache;

    /// <summary>
    /// Returns null for a text of only blanks and comments. A scalar root such as 5 is refused,
    /// because only an object or array may be the root.
    /// </summary>
    public JToken? ParseRoot()
    {
        SkipBlank();
        if (_pos >= _text.Length) return null;
        var c = _text[_pos];
        if (c != '{' && c != '[') throw Unexpected(_pos);
        var root = ParseCollection();
        SkipBlank();
        // A token after the root is ignored, but it must be a token.
        if (_pos < _text.Length) LexToken();
        return root;
    }

    // Members and elements of the open collections, innermost last; each collection is built
    // at its close with exactly the storage it needs.
    private string?[] _keys = new string?[64];
    /// <summary>
    /// Runs parallel to _keys: slot i of both describes one member, with a null key for an array
    /// element. Both must keep the same length, since Push checks only this one before writing to
    /// either.
    /// </summary>
    private JToken[] _values = new JToken[64];
    /// <summary>
    /// Count of slots in use, over all open collections together.
    /// </summary>
    private int _top;
    private Frame[] _frames = new Frame[16];
    private int _depth;

    /// <summary>
    /// Expects _pos on the opening bracket. For {"a":[1]}, "a" takes slot 0 with no value, the
    /// array's frame starts at slot 1 and 1 goes there; "]" builds the array into slot 0, and "}"
    /// builds the object from that one slot and returns it.
    /// </summary>
    private JCollection ParseCollection()
    {
        Open();
        var first = true;
        var afterValue = false;
        while (true)
        {
            // Read afresh on each pass, because Open and Close change which collection is
            // innermost.
            var isObject = _frames[_depth - 1].IsObject;
            if (!afterValue)
            {
                var c = NextSignificant();
                // An empty collection may close only straight after its opening bracket. A comma
                // clears first, so in [1,] the "]" reaches ReadScalar and is refused as an invalid
                // token.
                if (first && c == (isObject ? '}' : ']'))
                {
                    if (Close() is { } done) return done;
                    // The closed empty collection is itself a value of its parent, so the next
                    // pass must look for a comma or the parent's closer.
                    afterValue = true;
                    continue;
                }
                string? key = null;
                if (isObject)
                {
                    if (c != '"' && c != '\'') throw Unexpected(_pos);
                    key = ReadString(c, isKey: true);
                    if (NextSignificant() != ':') throw Unexpected(_pos);
                    _pos++;
                    c = NextSignificant();
                }
                if (c == '{' || c == '[')
                {
                    // The collection fills this slot when it closes.
                    Push(key, null!);
                    Open();
                    first = true;
                    continue;
                }
                Push(key, ReadScalar(c));
                afterValue = true;
            }

            var next = NextSignificant();
            if (next == ',')
            {
                _pos++;
                first = false;
                afterValue = false;
            }
            else if (next == (isObject ? '}' : ']'))
            {
                // When this was not the root, afterValue stays true, so the next pass looks for
                // what follows the nested collection in its parent.
                if (Close() is { } done) return done;
            }
            else
            {
                throw Unexpected(_pos);
            }
        }
    }

    /// <summary>
    /// Consumes the bracket and records where the new collection's slots begin. The depth test
    /// comes first, so 512 open levels are accepted and the 513th bracket fails.
    /// </summary>
    private void Open()
    {
        if (_depth >= JsonLimits.MAX_DEPTH)
            throw Fail($"Nesting deeper than {JsonLimits.MAX_DEPTH} levels in input string", _pos);
        if (_depth == _frames.Length) Array.Resize(ref _frames, _depth * 2);
        _frames[_depth++] = new Frame(_text[_pos++] == '{', _top);
    }

    // Builds the innermost collection; returns it when it is the root.
    private JCollection? Close()
    {
        _pos++;
        var frame = _frames[--_depth];
        var count = _top - frame.Start;
        // Repeated keys are not checked here; the members go to JObject in text order as they were
        // read.
        JCollection built = frame.IsObject
            ? JObject.FromMembers(_keys.AsSpan(frame.Start, count)!, _values.AsSpan(frame.Start, count))
            : JArray.FromElements(_values.AsSpan(frame.Start, count));
        // Gives the children's slots back for reuse, leaving the parent's reserved slot on top.
        _top = frame.Start;
        if (_depth == 0) return built;
        // The parent pushed this slot just before Open, so it lies directly below frame.Start.
        _values[_top - 1] = built;
        return null;
    }

    private void Push(string? key, JToken value)
    {
        if (_top == _values.Length)
        {
            Array.Resize(ref _keys, _top * 2);
            Array.Resize(ref _values, _top * 2);
        }
        _keys[_top] = key;
        _values[_top] = value;
        _top++;
    }

    /// <summary>
    /// Start is the index of the collection's first slot; its slots run from there up to _top while
    /// it is innermost.
    /// </summary>
    private readonly record struct Frame(bool IsObject, int Start);

    /// <summary>
    /// Peeks without consuming, so each caller moves _pos itself once it accepts the character.
    /// Running out of text is an error here, as a collection is still open.
    /// </summary>
    private char NextSignificant()
    {
        SkipBlank();
        if (_pos >= _text.Length) throw Fail(END_OF_INPUT, _pos);
        return _text[_pos];
    }

    /// <summary>
    /// Leaves _pos just after the value. A literal is matched as a prefix: [truex] yields true
    /// first, and the "x" is then refused by the caller's search for a comma or closer.
    /// </summary>
    private JToken ReadScalar(char c)
    {
        switch (c)
        {
            case '"':
            case '\'':
                return new JString(ReadString(c, isKey: false));
            case 't':
                if (MatchLiteral("true")) return new JBool(true);
                break;
            case 'f':
                if (MatchLiteral("false")) return new JBool(false);
                break;
            case 'n':
                if (MatchLiteral("null")) return new JNull();
                break;
            case '-':
            case >= '0' and <= '9':
                return ReadNumber();
        }
        throw Unexpected(_pos);
    }

    private bool MatchLiteral(string literal)
    {
        // The comparison copes with a text that ends early, so "tru" is simply a mismatch and _pos
        // stays put for the error message.
        if (string.CompareOrdinal(_text, _pos, literal, 0, literal.Length) != 0) return false;
        _pos += literal.Length;
        return true;
    }

    private void SkipBlank()
    {
        var text = _text;
        while (_pos < text.Length)
        {
            var c = text[_pos];
            // The range covers tab, line feed, vertical tab, form feed and carriage return.
            if (c == ' ' || (c >= '\t' && c <= '\r'))
            {
                _pos++;
                continue;
            }
            if (c != '/') return;
            var marker = _pos + 1 < text.Length ? text[_pos + 1] : '\0';
            if (marker == '/')
            {
                var end = text.IndexOf('\n', _pos + 2);
                // A line comment ends only at a line feed or at the end of the text, which is not
                // an error; an unclosed block comment is.
                _pos = end < 0 ? text.Length : end + 1;
            }
            else if (marker == '*')
            {
                var end = text.IndexOf("*/", _pos + 2, StringComparison.Ordinal);
                if (end < 0) throw Fail(END_OF_INPUT, text.Length);
                _pos = end + 2;
            }
            else
            {
                throw InvalidCharacter(_pos);
            }
        }
    }

    /// <summary>
    /// Expects _pos on the opening quote and moves it past the closing one. Only the same kind of
    /// quote ends the string, so 'a"b' needs no escape, and raw line breaks are kept as they are.
    /// </summary>
    private string ReadString(char quote, bool isKey)
    {
        var start = _pos + 1;
        var body = _text.AsSpan(start);
        var stop = body.IndexOfAny(quote, '\\');
        if (stop < 0) throw Fail(END_OF_INPUT, _text.Length);
        if (body[stop] == quote)
        {
            _pos = start + stop + 1;
            var plain = body[..stop];
            // Only keys without escapes reach the cache; a key with an escape is built by the
            // slower path below as a new string.
            return isKey ? Key(plain) : new string(plain);
        }

        var sb = _scratch ??= new StringBuilder(64);
        sb.Clear();
        sb.Append(body[..stop]);
        var pos = start + stop;
        while (true)
        {
            // _text[pos] is a quote or a backslash here.
            if (_text[pos] == quote)
            {
                _pos = pos + 1;
                return sb.ToString();
            }
            // Decoding first steps over the escaped character, so an escaped quote is not taken
            // for the end of the string.
            pos = ReadEscape(pos, sb);
            var run = _text.AsSpan(pos);
            var next = run.IndexOfAny(quote, '\\');
            if (next < 0) throw Fail(END_OF_INPUT, _text.Length);
            sb.Append(run[..next]);
            pos += next;
        }
    }

    // Decodes the escape at pos (a backslash); returns the position after it.
    private int ReadEscape(int pos, StringBuilder sb)
    {
        if (pos + 1 >= _text.Length) throw Fail(END_OF_INPUT, _text.Length);
        var c = _text[pos + 1];
        switch (c)
        {
            case '"': case '\'': case '\\': case '/': sb.Append(c); return pos + 2;
            case 'b': sb.Append('\b'); return pos + 2;
            case 'f': sb.Append('\f'); return pos + 2;
            case 'n': sb.Append('\n'); return pos + 2;
            case 'r': sb.Append('\r'); return pos + 2;
            case 't': sb.Append('\t'); return pos + 2;
            case 'u':
                var code = 0;
                for (var i = pos + 2; i < pos + 6; i++)
                {
                    if (i >= _text.Length) throw Fail(END_OF_INPUT, _text.Length);
                    var digit = HexValue(_text[i]);
                    if (digit < 0) throw InvalidCharacter(i);
                    code = (code << 4) | digit;
                }
                // Appends one UTF-16 unit, so a character outside the basic plane is formed by two
                // escapes in a row; pairing is not checked.
                sb.Append((char)code);
                return pos + 6;
            default:
                throw InvalidCharacter(pos + 1);
        }
    }

    private static int HexValue(char c) => c switch
    {
        >= '0' and <= '9' => c - '0',
        >= 'a' and <= 'f' => c - 'a' + 10,
        >= 'A' and <= 'F' => c - 'A' + 10,
        _ => -1,
    };

    /// <summary>
    /// Each hash slot holds one key and a newcomer replaces it. A collision therefore costs only an
    /// extra string, as the full comparison decides whether the cached one is returned.
    /// </summary>
    private string Key(ReadOnlySpan<char> key)
    {
        if (key.Length > CACHED_KEY_MAX_LENGTH) return new string(key);
        var hash = (uint)key.Length;
        foreach (var c in key) hash = (hash ^ c) * 16777619u;
        var slot = (int)(hash % KEY_CACHE_SIZE);
        var cache = _keyCache ??= new string?[KEY_CACHE_SIZE];
        var cached = cache[slot];
        if (cached is not null && key.SequenceEqual(cached)) return cached;
        var made = new string(key);
        cache[slot] = made;
        return made;
    }

    private JToken ReadNumber()
    {
        var start = _pos;
        var end = ScanNumber(start, out var isFloating);
        _pos = end;
        var digits = _text.AsSpan(start, end - start);
        if (isFloating)
        {
            // Float is preferred whenever the result is finite, even for a whole value such as
            // 1e5. Beyond its range, as with 1e39, the number becomes a JDouble.
            if (float.TryParse(digits, NumberStyles.Float, _enUs, out var f) && float.IsFinite(f)) return new JFloat(f);
            if (double.TryParse(digits, NumberStyles.Float, _enUs, out var d) && double.IsFinite(d)) return new JDouble(d);
        }
        return IntegerToken(digits);
    }

    // The JSON number grammar; returns the end of the number.
    private int ScanNumber(int pos, out bool isFloating)
    {
        isFloating = false;
        if (_text[pos] == '-') pos++;
        if (pos >= _text.Length) throw Fail(END_OF_INPUT, pos);
        // A leading zero stands alone: for 012 the scan ends after the 0, and the caller then
        // refuses 12 where it expects a comma or closer.
        if (_text[pos] == '0') pos++;
        else if (IsDigit(pos)) pos = SkipDigits(pos);
        else throw InvalidCharacter(pos);
        if (pos < _text.Length && _text[pos] == '.')
        {
            isFloating = true;
            pos = RequireDigits(pos + 1);
        }
        if (pos < _text.Length && (_text[pos] == 'e' || _text[pos] == 'E'))
        {
            isFloating = true;
            pos++;
            if (pos < _text.Length && (_text[pos] == '+' || _text[pos] == '-')) pos++;
            pos = RequireDigits(pos);
        }
        return pos;
    }

    /// <summary>
    /// Insists on at least one digit after a point or exponent, so "1." and "1e+" fail instead of
    /// ending early.
    /// </summary>
    private int RequireDigits(int pos)
    {
        if (pos >= _text.Length) throw Fail(END_OF_INPUT, pos);
        if (!IsDigit(pos)) throw InvalidCharacter(pos);
        return SkipDigits(pos);
    }

    /// <summary>
    /// Characters below "0" wrap to a huge unsigned number, so a single comparison checks both
    /// bounds.
    /// </summary>
    private bool IsDigit(int pos) => pos < _text.Length && (uint)(_text[pos] - '0') <= 9;

    private int SkipDigits(int pos)
    {
        while (IsDigit(pos)) pos++;
        return pos;
    }

    private static JToken IntegerToken(ReadOnlySpan<char> digits)
    {
        var negative = digits.Length > 0 && digits[0] == '-';
        var body = negative ? digits[1..] : digits;
        // Eighteen digits stay below the largest long, so the loop cannot overflow and no general
        // parse is needed.
        if (body.Length is > 0 and <= 18 && !body.ContainsAnyExceptInRange('0', '9'))
        {
            long value = 0;
            foreach (var c in body) value = value * 10 + (c - '0');
            if (negative) value = -value;
            // The smallest fitting type is chosen: 2147483647 gives a JInt, 2147483648 a JLong.
            return value is >= int.MinValue and <= int.MaxValue ? new JInt((int)value) : new JLong(value);
        }
        if (long.TryParse(digits, NumberStyles.AllowLeadingSign, _enUs, out var l)) return new JLong(l);
        // Values above the largest long but within ulong keep their 64 bits and turn negative:
        // 18446744073709551615 is stored as -1.
        if (ulong.TryParse(digits, NumberStyles.None, _enUs, out var u)) return new JLong(unchecked((long)u));
        return new JInt(0);
    }

    // Consumes one token at _pos and returns its text; malformed input raises.
    private string LexToken()
    {
        var start = _pos;
        var c = _text[start];
        switch (c)
        {
            case '{':
            case '}':
            case '[':
            case ']':
            case ',':
            case ':':
                _pos++;
                return c.ToString();
            case '"':
            case '\'':
                ReadString(c, isKey: false);
                return Clip(_text.AsSpan(start, _pos - start));
            case '-':
            case >= '0' and <= '9':
                _pos = ScanNumber(start, out _);
                return Clip(_text.AsSpan(start, _pos - start));
        }
        if (char.IsAsciiLetter(c))
        {
            var end = start;
            while (end < _text.Length && (char.IsAsciiLetterOrDigit(_text[end]) || _text[end] == '_')) end++;
            var word = _text.AsSpan(start, end - start);
            // A misspelt word starting with t, f or n is reported whole, as in "tru"; a word with
            // another first letter is reported by that letter alone.
            if (word is "true" or "false" or "null" || c is 't' or 'f' or 'n')
            {
                _pos = end;
                if (word is "true" or "false" or "null") return word.ToString();
                throw Fail($"Invalid token '{Clip(word)}' in input string", start);
            }
        }
        throw InvalidCharacter(start);
    }

    /// <summary>
    /// Builds the exception for the caller to throw, naming the whole token at that place. If the
    /// token is itself malformed, LexToken throws its own, more exact error instead.
    /// </summary>
    private JsonParseException Unexpected(int at)
    {
        _pos = at;
        var token = LexToken();
        return Fail($"Invalid token '{token}' in input string", at);
    }

    private JsonParseException InvalidCharacter(int at) =>
        Fail($"Invalid character '{_text[at]}' in input string", at);

    private static string Clip(ReadOnlySpan<char> token) =>
        token.Length <= TOKEN_TEXT_MAX_LENGTH ? token.ToString() : string.Concat(token[..TOKEN_TEXT_MAX_LENGTH], "...");

    private JsonParseException Fail(string message, int offset)
    {
        // Faults at the end of input pass the text's length, which is a valid position just past
        // the last character.
        offset = Math.Clamp(offset, 0, _text.Length);
        var before = _text.AsSpan(0, offset);
        var line = before.Count('\n') + 1;
        var lineStart = before.LastIndexOf('\n') + 1;
        return new JsonParseException(message, offset, line, offset - lineStart + 1);
    }
}
