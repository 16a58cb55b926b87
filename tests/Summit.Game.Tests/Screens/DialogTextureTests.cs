using Summit.Engine.Headless;
using Summit.Game.Platform;
using Summit.Game.Screens.Fail;
using Summit.Game.Screens.Shop;
using Summit.Game.Screens.StarChest;
using Summit.Game.Tests.Platform;
using Summit.Game.Tests.Support;
using XUI;

namespace Summit.Game.Tests.Screens;

public class DialogTextureTests
{
    private static readonly Func<UIGroup>[] _dialogs = [ShoppingDialog.Show, () => GameExitDialog.Show(), StarChestLessDialog.Show, StarChestDialog.Show];

    /// <summary>Every dialog opened and closed once, pooled (closed) or destroyed, with its entrance and exit played.</summary>
    private static void OpenAndCloseEach(GameFixture fixture, bool destroy)
    {
        foreach (var show in _dialogs)
        {
            var group = show();
            fixture.Headless.Advance(0.4);
            Assert.Same(group, ModMenu.Ins.CurrentPage?.Top);
            ModMenu.Ins.Back(destroy);
            fixture.Headless.Advance(0.4);
        }
    }

    [Fact]
    public void AHundredDialogOpensAndClosesLeaveNoTextureBehind()
    {
        using var fixture = new GameFixture();
        NativeModule.SetHost(fixture.Runtime, new TableHost());
        fixture.Start(60);
        fixture.SettleFirstScreen();
        var backend = (HeadlessBackend)fixture.Runtime.Backend;
        // The first round uploads the atlases the dialogs share with the rest of the game.
        OpenAndCloseEach(fixture, destroy: false);
        OpenAndCloseEach(fixture, destroy: true);
        var live = backend.Textures.Count;

        for (var round = 0; round < 100 / _dialogs.Length; round++) OpenAndCloseEach(fixture, destroy: round % 2 == 1);

        Assert.Equal(live, backend.Textures.Count);
    }
}
