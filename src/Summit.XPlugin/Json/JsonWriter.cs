/*
 * Builds JSON text piece by piece in a pooled TextBuffer. A scalar passes through BeginValue, its
 * own append and EndValue; a container passes through BeginValue, its opening bracket and Push,
 * and later Close. The frame stack holds one entry per open container, and BeginValue, NextItem
 * and the end methods read it to place commas and to refuse calls that come out of order. Inside
 * an object the caller alternates WritePropertyName with one value. After one top-level value is
 * finished, Reset is needed before the next when Validate is on.
 */
using System.Buffers;
using System.Globalization;

namespace XPlugin.Json;

/// <summary>
/// Writes JSON text. Numbers always use the en-US format so the text reads the same everywhere;
/// every character outside printable ASCII is written as a \u escape.
/// </summary>
public sealed class JsonWriter
{
    private static readonly CultureInfo _enUs = CultureInfo.GetCultureInfo("en-US");

    // Printable ASCII except the quote and the backslash: copied through unchanged.
    private static readonly SearchValues<char> _plain = SearchValues.Create(
        " !#$%&'()*+,-./0123456789:;<=>?@ABCDEFGHIJKLMNOPQRSTUVWXYZ[]^_`abcdefghijklmnopqrstuvwxyz{|}~");

    private readonly TextBuffer _text = new();
    /// <summary>
    /// Entries below _depth are the open containers, the innermost at _depth - 1; what lies above
    /// is stale and gets overwritten by Push.
    /// </summary>
    private Frame[] _frames = new Frame[16];
    private int _depth;
    /// <summary>
    /// Set by EndValue once the top-level value is finished; only the Validate checks read it.
    /// </summary>
    private bool _complete;

    /// <summary>Each member and element on its own line, indented.</summary>
    public bool PrettyPrint { get; set; }

    /// <summary>Tabs per nesting level when pretty-printing.</summary>
    public int IndentValue { get; set; } = 1;

    /// <summary>Raise on calls that would make the text invalid.</summary>
    public bool Validate { get; set; } = true;

    public override string ToString() => _text.ToString();

    /// <summary>Hands the buffer back to the pool; the writer must not be used afterwards.</summary>
    internal void Release() => _text.Release();

    /// <summary>
    /// Keeps the rented buffer, the frame array and the three option properties, so the writer can
    /// be reused without new allocations.
    /// </summary>
    public void Reset()
    {
        _text.Clear();
        _depth = 0;
        _complete = false;
    }

    public void WriteObjectStart()
    {
        BeginValue(container: true);
        _text.Append('{');
        Push(isObject: true);
    }

    public void WriteObjectEnd()
    {
        // ExpectingValue is tested too, so that an object can't be closed after a name that has no
        // value, as in {"a":}.
        if (Validate && (_depth == 0 || !_frames[_depth - 1].IsObject || _frames[_depth - 1].ExpectingValue))
            throw new JsonException("Can't close an object here");
        Close('}');
    }

    public void WriteArrayStart()
    {
        BeginValue(container: true);
        _text.Append('[');
        Push(isObject: false);
    }

    public void WriteArrayEnd()
    {
        if (Validate && (_depth == 0 || _frames[_depth - 1].IsObject))
            throw new JsonException("Can't close an array here");
        Close(']');
    }

    public void WritePropertyName(string name)
    {
        if (Validate)
        {
            if (_complete) throw new JsonException("A complete JSON symbol has already been written");
            if (_depth == 0 || !_frames[_depth - 1].IsObject || _frames[_depth - 1].ExpectingValue)
                throw new JsonException("Can't add a property here");
        }
        if (_depth == 0) return;
        // The reference stays valid through the calls below because only Push can replace the
        // _frames array.
        ref var frame = ref _frames[_depth - 1];
        // In an object the comma and line break go before the name; BeginValue therefore adds
        // neither for the value that follows.
        NextItem(ref frame);
        WriteString(name);
        _text.Append(PrettyPrint ? ": " : ":");
        frame.ExpectingValue = true;
    }

    public void Write(bool value)
    {
        BeginValue(container: false);
        _text.Append(value ? "true" : "false");
        EndValue();
    }

    public void Write(int value)
    {
        BeginValue(container: false);
        AppendFormatted(value, "");
        EndValue();
    }

    public void Write(long value)
    {
        BeginValue(container: false);
        AppendFormatted(value, "");
        EndValue();
    }

    public void Write(float value)
    {
        BeginValue(container: false);
        // JSON has no NaN or infinity, so null stands in for them.
        if (float.IsFinite(value)) AppendFloating(value);
        else _text.Append("null");
        EndValue();
    }

    public void Write(double value)
    {
        BeginValue(container: false);
        if (double.IsFinite(value)) AppendFloating(value);
        else _text.Append("null");
        EndValue();
    }

    public void Write(string? value)
    {
        BeginValue(container: false);
        if (value is null) _text.Append("null");
        else WriteString(value);
        EndValue();
    }

    public void WriteNull()
    {
        BeginValue(container: false);
        _text.Append("null");
        EndValue();
    }

    private void BeginValue(bool container)
    {
        if (Validate)
        {
            if (_complete) throw new JsonException("A complete JSON symbol has already been written");
            if (_depth > 0 && _frames[_depth - 1].IsObject && !_frames[_depth - 1].ExpectingValue)
                throw new JsonException(container ? "Expected a property" : "Can't add a value here");
        }
        // Checked even with Validate off, and before the text or the frame is touched, so a
        // refused container leaves the writer as it was.
        if (container && _depth >= JsonLimits.MAX_DEPTH)
            throw new JsonException($"Nesting deeper than {JsonLimits.MAX_DEPTH} levels");
        if (_depth == 0) return;
        ref var frame = ref _frames[_depth - 1];
        // An object's value only uses up the pending name, while an array's value is itself the
        // item and needs the separator.
        if (frame.IsObject) frame.ExpectingValue = false;
        else NextItem(ref frame);
    }

    private void EndValue()
    {
        // Inside a container nothing is complete yet. Close calls this after lowering _depth, so
        // the outermost bracket counts as the end of the text.
        if (_depth == 0) _complete = true;
    }

    private void NextItem(ref Frame frame)
    {
        // Count is the number of items begun before this one: for [1,2] it is 0 at the 1, giving
        // no comma, and 1 at the 2.
        if (frame.Count > 0) _text.Append(',');
        frame.Count++;
        if (PrettyPrint) NewLine(_depth);
    }

    private void Push(bool isObject)
    {
        if (_depth == _frames.Length) Array.Resize(ref _frames, _frames.Length * 2);
        // A new Frame clears the Count and ExpectingValue left by an earlier container at the same
        // depth.
        _frames[_depth++] = new Frame { IsObject = isObject };
    }

    private void Close(char bracket)
    {
        if (_depth == 0) return;
        _depth--;
        // The depth is already lowered, so the bracket lines up with the line that opened it. An
        // empty array also gets the break: "[", a new line, "]".
        if (PrettyPrint) NewLine(_depth);
        _text.Append(bracket);
        EndValue();
    }

    private void NewLine(int level)
    {
        _text.Append('\n');
        _text.Append('\t', level * IndentValue);
    }

    private void AppendFormatted<T>(T value, string format) where T : ISpanFormattable
    {
        // The longest long, -9223372036854775808, takes 20 characters and fits; a value that
        // doesn't fit goes through a string instead.
        Span<char> buffer = stackalloc char[32];
        if (value.TryFormat(buffer, out var written, format, _enUs)) _text.Append(buffer[..written]);
        else _text.Append(value.ToString(format, _enUs).AsSpan());
    }

    // General format of the value's own precision; ".0" marks a whole number as floating.
    private void AppendFloating<T>(T value) where T : ISpanFormattable
    {
        Span<char> buffer = stackalloc char[40];
        if (!value.TryFormat(buffer, out var written, "", _enUs))
        {
            _text.Append(value.ToString("", _enUs).AsSpan());
            return;
        }
        var digits = buffer[..written];
        _text.Append(digits);
        // 1 becomes 1.0, while 0.5 and 1E+20 already show that they are floating and stay as they
        // are.
        if (digits.IndexOfAny('.', 'E') < 0) _text.Append(".0");
    }

    private void WriteString(string value)
    {
        _text.Append('"');
        var rest = value.AsSpan();
        while (true)
        {
            // Copies whole runs of plain characters at once. For a"b the run is a, the quote is
            // escaped and the rest is b. If the last character is escaped, the rest is empty, the
            // search gives -1 and the loop ends.
            var stop = rest.IndexOfAnyExcept(_plain);
            if (stop < 0)
            {
                _text.Append(rest);
                break;
            }
            _text.Append(rest[..stop]);
            AppendEscape(rest[stop]);
            rest = rest[(stop + 1)..];
        }
        _text.Append('"');
    }

    private void AppendEscape(char c)
    {
        switch (c)
        {
            case '"': _text.Append("\\\""); break;
            case '\\': _text.Append("\\\\"); break;
            case '\b': _text.Append("\\b"); break;
            case '\t': _text.Append("\\t"); break;
            case '\n': _text.Append("\\n"); break;
            case '\f': _text.Append("\\f"); break;
            case '\r': _text.Append("\\r"); break;
            default:
                Span<char> hex = ['\\', 'u', '0', '0', '0', '0'];
                ((int)c).TryFormat(hex[2..], out _, "X4", CultureInfo.InvariantCulture);
                _text.Append(hex);
                break;
        }
    }

    private struct Frame
    {
        public bool IsObject;
        /// <summary>
        /// True from a property name until its value begins; stays false for arrays.
        /// </summary>
        public bool ExpectingValue;
        public int Count;
    }
}
