/*
 * Holds the game's dialogs to one shared frame by building each and measuring its ribbon, title
 * and close button. The table of builders feeds the theory: Names hands out the keys, and the test
 * looks up the builder by name inside a started game. Ribbons finds the frame by its sprite, and
 * the other parts are reached from there through parent and children.
 */
using Summit.Engine;
using Summit.Engine.UI;
using Summit.Game.Platform;
using Summit.Game.Screens.Account;
using Summit.Game.Screens.CardIntro;
using Summit.Game.Screens.Cloud;
using Summit.Game.Screens.Fail;
using Summit.Game.Screens.HouseAds;
using Summit.Game.Screens.Kit;
using Summit.Game.Screens.LuckyTurn;
using Summit.Game.Screens.Shop;
using Summit.Game.Tests.Platform;
using Summit.Game.Tests.Support;

namespace Summit.Game.Tests.Screens;

public class DialogFrameTests
{
    /// <summary>
    /// The sole source of test cases, so a new dialog is checked once its builder is added here.
    /// </summary>
    private static readonly Dictionary<string, Func<Node?, Node>> Dialogs = new()
    {
        ["ShoppingDialog"] = ShoppingDialog.Build,
        ["RemoveADSDialog"] = RemoveADSDialog.Build,
        ["GameExitDialog"] = GameExitDialog.Build,
        ["GameFailBoard"] = GameFailBoard.Build,
        ["CardIntroDialog"] = CardIntroDialog.Build,
        ["LuckyTurnDialog"] = LuckyTurnDialog.Build,
        ["CloudSaveDialog"] = CloudSaveDialog.Build,
        ["FaceBookSignDialog"] = FaceBookSignDialog.Build,
        ["KLPassUI"] = KLPassUI.Build,
        ["QRCodeDialog"] = QRCodeDialog.Build,
        ["KaloAdDialog"] = KaloAdDialog.Build,
    };

    /// <summary>
    /// Passes names instead of builders, so a failing case is reported by its dialog.
    /// </summary>
    public static TheoryData<string> Names() => new(Dialogs.Keys);

    /// <summary>The dialog's ribbons: every node drawn with the shop atlas' banner sprite.</summary>
    private static List<Node> Ribbons(Node root)
    {
        // The sprite identifies a ribbon whatever its node is called, and the walk covers the
        // whole tree, so a second ribbon at any depth breaks the test's demand for exactly one.
        var banner = Summit.Game.Screens.Shop.ShopArt.Get(root.Runtime, Summit.Game.Screens.Shop.ShopArt.BANNER);
        var found = new List<Node>();
        void Walk(Node n)
        {
            if (n.GetBehaviour<Image>()?.Sprite == banner) found.Add(n);
            foreach (var c in n.Children) Walk(c);
        }
        Walk(root);
        return found;
    }

    [Theory]
    [MemberData(nameof(Names))]
    public void EveryDialogWearsTheOneFrameRibbonTitleAndCloseAtTheSamePlaces(string name)
    {
        using var fixture = new GameFixture();
        // Set before the start, so the host is in place when the game and then the dialogs are
        // built.
        NativeModule.SetHost(fixture.Runtime, new TableHost());
        fixture.Start(60);
        var root = Dialogs[name](null);

        var ribbon = Assert.Single(Ribbons(root));
        Assert.Equal(DialogFrame.BannerSize, ribbon.Size);
        var panel = ribbon.Parent!;
        // Positions are measured from the panel's centre with Y pointing up, so half the height is
        // the top edge. The art's margin is taken off to reach the visible edge: a panel 800 high
        // expects 400 minus the margin.
        Assert.Equal(panel.Size.Y / 2 - Summit.Game.Screens.Shop.ShopArt.PANEL_MARGIN, ribbon.LocalPosition.Y, 3);
        // The title has to be the ribbon's one child, so a decoration added under the ribbon fails
        // here.
        var title = Assert.Single(ribbon.Children).GetBehaviour<Text>()!;
        Assert.Equal(DialogFrame.BannerTitle.FontSize, title.FontSize);
        Assert.Equal(DialogFrame.BannerTitle.Color, title.Color);
        // A dialog without a close button directly on its panel passes; the name is matched
        // without regard to case.
        if (panel.Children.FirstOrDefault(c => c.Name.Equals("btnClose", StringComparison.OrdinalIgnoreCase)) is { } close)
        {
            // The visible top right corner; the button sits 30 to the left of it and 20 below.
            var corner = panel.Size / 2 - new System.Numerics.Vector2(Summit.Game.Screens.Shop.ShopArt.PANEL_MARGIN);
            Assert.Equal(corner.X - 30, close.LocalPosition.X, 3);
            Assert.Equal(corner.Y - 20, close.LocalPosition.Y, 3);
        }
        root.Destroy();
    }
}
