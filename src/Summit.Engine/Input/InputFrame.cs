using System.Numerics;

namespace Summit.Engine.Input;

/// <summary>What the backend saw since the last frame: the pointer in window pixels, keys, typed text.</summary>
public sealed class InputFrame
{
    public Vector2 PointerWindowPosition;
    public bool PointerPressed;
    public bool PointerReleased;
    public bool PointerHeld;
    public float WheelDelta;
    public readonly HashSet<Key> KeysDown = [];
    public readonly HashSet<Key> KeysUp = [];
    public readonly HashSet<Key> KeysHeld = [];
    public readonly System.Text.StringBuilder TypedText = new();

    /// <summary>Clears the per-frame edges; held state and the pointer position persist.</summary>
    public void BeginFrame()
    {
        PointerPressed = false;
        PointerReleased = false;
        WheelDelta = 0;
        KeysDown.Clear();
        KeysUp.Clear();
        TypedText.Clear();
    }
}
