using Summit.Engine;
using Summit.Game.Screens;
using Summit.Game.Screens.Main;
using GameClient = Summit.Game.Client.Client;

namespace Summit.App;

/// <summary>
/// Prints "first-frame" after the first presented frame, "modules-ready" once every module of the client
/// has called back (the data and the save are read), and "board-ready" once the main board's play
/// button would take a tap (interactable, and the first thing the pointer hits at its centre).
/// </summary>
public sealed class StartupMarkers(TextWriter output)
{
    public const string FIRST_FRAME = "first-frame";
    public const string MODULES_READY = "modules-ready";
    public const string BOARD_READY = "board-ready";

    private bool _firstFrame;
    private bool _modulesReady;
    private bool _boardReady;

    public void AfterFrame(Runtime runtime)
    {
        Note(ref _firstFrame, FIRST_FRAME, true);
        Note(ref _modulesReady, MODULES_READY, GameClient.IsInited);
        if (!_boardReady) Note(ref _boardReady, BOARD_READY, IsBoardReady(runtime));
    }

    /// <summary>True while a tap on the main board's play button would reach it.</summary>
    public static bool IsBoardReady(Runtime runtime)
    {
        if (MainBoard.Ins is not { } board || !board.Node.ActiveInHierarchy || board.BtnLevel is not { IsInteractable: true } play) return false;
        return runtime.HitTest(play.Node.DesignCentre) is { } hit && (hit == play.Node || hit.IsDescendantOf(play.Node));
    }

    private void Note(ref bool said, string marker, bool now)
    {
        if (said || !now) return;
        said = true;
        output.WriteLine(marker);
        output.Flush();
    }
}
