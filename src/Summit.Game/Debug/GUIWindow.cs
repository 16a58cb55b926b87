namespace Summit.Game.Debug;

/// <summary>A console window: its rectangle (x, y, width, height) in console units, y down from the top.</summary>
public sealed class GUIWindow(string title, float width, float height, bool dragable)
{
    public int WinID = -1;
    public string WinTitle = title;
    public Vector4 WinRect = new(0, 0, width, height);
    public bool Dragable = dragable;
    public bool IsModel;
    public Action<DebugGui>? WinFunc;
    public Action? OnWinOpen;
    public Action? OnWinClose;

    /// <summary>Changes the size about the window's centre.</summary>
    public void SetSize(float width, float height)
    {
        var centre = Centre;
        WinRect = new Vector4(centre.X - width / 2, centre.Y - height / 2, width, height);
    }

    public Vector2 Centre
    {
        get => new(WinRect.X + WinRect.Z / 2, WinRect.Y + WinRect.W / 2);
        set => WinRect = new Vector4(value.X - WinRect.Z / 2, value.Y - WinRect.W / 2, WinRect.Z, WinRect.W);
    }
}
