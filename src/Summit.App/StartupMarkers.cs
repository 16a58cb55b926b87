using System.Numerics;
using Summit.Engine;
using Summit.Game.Screens;
using Summit.Game.Screens.Main;

namespace Summit.App;

/// <summary>
/// Prints "first-frame" after the first presented frame and "board-ready" once the main board's play
/// button would take a tap (interactable, and the first thing the pointer hits at its centre).
/// </summary>
public sealed class StartupMarkers(TextWriter output)
{
    public const string FIRST_FRAME = "first-frame";
    public const string BOARD_READY = "board-ready";

    private bool _firstFrame;
    private bool _boardReady;

    public void AfterFrame(Runtime runtime)
    {
        if (!_firstFrame)
        {
            _firstFrame = true;
            output.WriteLine(FIRST_FRAME);
            output.Flush();
        }
        if (_boardReady || !IsBoardReady(runtime)) return;
        _boardReady = true;
        output.WriteLine(BOARD_READY);
        output.Flush();
    }

    /// <summary>True while a tap on the main board's play button would reach it.</summary>
    public static bool IsBoardReady(Runtime runtime)
    {
        if (MainBoard.Ins is not { } board || !board.Node.ActiveInHierarchy || board.BtnLevel is not { IsInteractable: true } play) return false;
        return runtime.HitTest(play.Node.DesignCentre) is { } hit && (hit == play.Node || hit.IsDescendantOf(play.Node));
    }
}
