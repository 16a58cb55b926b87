using Summit.Engine.Graphics;

namespace Summit.Engine.Raylib.Drawing;

/// <summary>
/// Orders a frame's commands to draw the same pixels with fewer texture changes: a command moves
/// back to join the last earlier run of its texture when nothing drawn between that run and it
/// touches its pixels. Commands on disjoint pixels give the same picture in either order, so only
/// commands whose bounds overlap keep their order. A software renderer pays for every texture
/// change (a draw call each), and a card face alternates the card atlas and three glyph atlases.
/// </summary>
internal sealed class DrawOrder
{
    /// <summary>A key that joins no run: the command is drawn where it falls.</summary>
    public const ulong ALONE = 0;

    /// <summary>How many runs back a command looks for its own; bounds the work per command.</summary>
    internal const int LOOK_BACK = 24;

    private ulong[] _runKey = new ulong[64];
    private PixelRect[] _runBounds = new PixelRect[64];
    private int[] _runFirst = new int[64];
    private int[] _runLast = new int[64];
    private int _runs;

    private int[] _command = new int[256];
    private int[] _next = new int[256];
    private int[] _order = new int[256];
    private int _count;

    /// <summary>Runs of one key in the order, counted by the last <see cref="Finish"/>.</summary>
    public int Runs => _runs;

    public void Begin()
    {
        _runs = 0;
        _count = 0;
    }

    /// <summary>Adds the next command in drawing order, with its key (texture and kind) and the pixels it can touch.</summary>
    public void Add(int command, ulong key, PixelRect bounds)
    {
        if (_count == _command.Length)
        {
            Array.Resize(ref _command, _count * 2);
            Array.Resize(ref _next, _count * 2);
        }
        var member = _count++;
        _command[member] = command;
        _next[member] = -1;

        var stop = Math.Max(0, _runs - LOOK_BACK);
        for (var run = _runs - 1; run >= stop; run--)
        {
            if (key != ALONE && _runKey[run] == key)
            {
                _next[_runLast[run]] = member;
                _runLast[run] = member;
                _runBounds[run] = _runBounds[run].Union(bounds);
                return;
            }
            if (_runBounds[run].Overlaps(bounds)) break;
        }
        if (_runs == _runKey.Length)
        {
            Array.Resize(ref _runKey, _runs * 2);
            Array.Resize(ref _runBounds, _runs * 2);
            Array.Resize(ref _runFirst, _runs * 2);
            Array.Resize(ref _runLast, _runs * 2);
        }
        _runKey[_runs] = key;
        _runBounds[_runs] = bounds;
        _runFirst[_runs] = member;
        _runLast[_runs] = member;
        _runs++;
    }

    /// <summary>The added commands in the order to draw them.</summary>
    public ReadOnlySpan<int> Finish()
    {
        if (_order.Length < _count) _order = new int[_command.Length];
        var at = 0;
        for (var run = 0; run < _runs; run++)
        {
            for (var member = _runFirst[run]; member >= 0; member = _next[member]) _order[at++] = _command[member];
        }
        return _order.AsSpan(0, at);
    }
}
