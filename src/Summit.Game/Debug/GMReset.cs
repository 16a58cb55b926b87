namespace Summit.Game.Debug;

/// <summary>The console's reset window: empties the save file; the game runs on until restarted.</summary>
public sealed class GMReset
{
    public const string TITLE = "重置";
    public const string TEXT_RESET = "重置数据";
    public const string TEXT_DONE = "重置成功，请重新启动游戏";

    public GUIWindow Window = new(TITLE, GMMenu.WINDOW_WIDTH, GMMenu.WINDOW_HEIGHT, true);

    public void WinFunc(DebugGui g)
    {
        if (g.Button(TEXT_RESET, -1, 50))
        {
            Client.Client.Ins?.ClearData();
            CommonTip.Show(TEXT_DONE, ClientGUI.SORTING_LAYER + 1);
        }
        if (g.Button(GMMenu.TEXT_CLOSE)) ClientGUI.Ins?.CloseWindow(this);
    }
}
