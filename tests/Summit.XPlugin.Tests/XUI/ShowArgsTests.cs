/*
 * Checks how the extra arguments of Overlay reach a screen's private OnUIShowArgs method. Menu
 * registers one screen with such a handler and one without; the tests then read the recorded calls
 * or what is left on the stack.
 */
using Summit.Engine;
using Summit.Engine.Headless;
using XUI;

namespace Summit.XPlugin.Tests.XUI;

public sealed class ShowArgsTests
{
    private sealed class RewardDialog : UIBehaviour
    {
        public List<string> Calls { get; } = [];

        public override void OnUIShow(object?[] args) => Calls.Add("Show");

        private void OnUIShowArgs(int amount, string source) => Calls.Add($"Args({amount},{source})");
    }

    private sealed class Plain : UIBehaviour { }

    private static ModMenu Menu(HeadlessRuntime h)
    {
        h.Runtime.Resources.RegisterPrefab("UI/Reward", p => { var n = new Node("Reward", p); n.AddBehaviour<RewardDialog>(); return n; });
        h.Runtime.Resources.RegisterPrefab("UI/Plain", p => { var n = new Node("Plain", p); n.AddBehaviour<Plain>(); return n; });
        return ModMenu.Create();
    }

    [Fact]
    public void APrivateHandlerGetsTheArgumentsInOrderRightAfterShow()
    {
        using var h = new HeadlessRuntime();

        var group = Menu(h).Overlay("UI/Reward", 50, "video");

        Assert.Equal(["Show", "Args(50,video)"], group.Items[0].Instance.GetBehaviour<RewardDialog>()!.Calls);
    }

    [Fact]
    public void ABehaviourWithoutAHandlerIsSkipped()
    {
        using var h = new HeadlessRuntime();

        var group = Menu(h).Overlay("UI/Plain", 1, 2, 3);

        Assert.Single(group.Items);
    }

    /// <summary>
    /// The first case has one argument too few; the second has the right count but a string where
    /// the handler takes an int.
    /// </summary>
    public static TheoryData<object[]> MismatchedArgs => new() { new object[] { 50 }, new object[] { "fifty", "video" } };

    [Theory]
    [MemberData(nameof(MismatchedArgs))]
    public void MismatchedArgumentsRaiseWithTheGroupAlreadyOnTheStack(object[] args)
    {
        using var h = new HeadlessRuntime();
        var menu = Menu(h);

        // An object array fills the params list itself, so the handler is offered its elements,
        // not one array.
        Assert.ThrowsAny<Exception>(() => menu.Overlay("UI/Reward", args));

        // The exception does not undo the opening: the page and its group remain, so a caller that
        // catches it still has to close them.
        Assert.Equal("Reward", menu.Pages.Peek().Top!.Items[0].Instance.Name);
    }
}
