/*
 * Collects characters in an array rented from the shared pool, where the first _length characters
 * are the text. Appending calls Grow when room is short; Clear keeps the array for reuse and
 * Release returns it.
 */
using System.Buffers;

namespace XPlugin.Json;

/// <summary>A growable character buffer on pooled arrays, for the writer.</summary>
internal sealed class TextBuffer
{
    private const int INITIAL_SIZE = 1024;

    private char[] _chars = ArrayPool<char>.Shared.Rent(INITIAL_SIZE);
    private int _length;

    public void Append(char c)
    {
        if (_length == _chars.Length) Grow(1);
        _chars[_length++] = c;
    }

    public void Append(char c, int repeat)
    {
        if (repeat <= 0) return;
        if (_length + repeat > _chars.Length) Grow(repeat);
        _chars.AsSpan(_length, repeat).Fill(c);
        _length += repeat;
    }

    public void Append(string s) => Append(s.AsSpan());

    public void Append(ReadOnlySpan<char> s)
    {
        if (_length + s.Length > _chars.Length) Grow(s.Length);
        s.CopyTo(_chars.AsSpan(_length));
        _length += s.Length;
    }

    public void Clear() => _length = 0;

    public void Release()
    {
        // The field is emptied before the return, so a second Release finds length 0 and doesn't
        // return the same array twice.
        var chars = _chars;
        _chars = [];
        _length = 0;
        if (chars.Length > 0) ArrayPool<char>.Shared.Return(chars);
    }

    public override string ToString() => new(_chars, 0, _length);

    private void Grow(int extra)
    {
        // Doubling may be too little: with 1024 characters held and 3000 to add, 4024 is
        // requested, not 2048.
        var next = ArrayPool<char>.Shared.Rent(Math.Max(_chars.Length * 2, _length + extra));
        _chars.AsSpan(0, _length).CopyTo(next);
        if (_chars.Length > 0) ArrayPool<char>.Shared.Return(_chars);
        _chars = next;
    }
}
