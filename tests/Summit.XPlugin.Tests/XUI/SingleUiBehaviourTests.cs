/*
 * Checks that the static Ins of a SingleUiBehaviour follows the instance shown last.
 */
using Summit.Engine;
using XUI;

namespace Summit.XPlugin.Tests.XUI;

public sealed class SingleUiBehaviourTests
{
    private sealed class Board : SingleUiBehaviour<Board> { }

    [Fact]
    public void InsFollowsTheLatestShownInstanceAndSurvivesClosingAnOlderOne()
    {
        using var f = new StackFixture();
        f.Headless.Runtime.Resources.RegisterPrefab("UI/Board", p => { var n = new Node("Board", p); n.AddBehaviour<Board>(); return n; });
        var first = f.Stack.Cover("UI/Board").Items[0].Instance.GetBehaviour<Board>();
        Assert.Same(first, Board.Ins);

        var second = f.Stack.Cover("UI/Board").Items[0].Instance.GetBehaviour<Board>();
        Assert.NotSame(first, second);
        Assert.Same(second, Board.Ins);

        // Called directly, because Back would close the second board, which is on top.
        first!.OnUIClose();
        Assert.Same(second, Board.Ins);

        // Back returns to the first board's page, yet Ins is null: resuming does not set it again.
        f.Stack.Back();
        Assert.Null(Board.Ins);
    }
}
