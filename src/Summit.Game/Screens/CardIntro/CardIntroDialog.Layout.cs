/*
 * Builds the card introduction's node tree and stores its panel, title, picture and text in the
 * fields that Present fills for each entry. A tap on the root runs Next, as any key does, so the
 * frame gets no close handler.
 */
using Summit.Game.Game.Art;
using Summit.Game.Screens.Shop;
using GameClient = Summit.Game.Client.Client;

namespace Summit.Game.Screens.CardIntro;

partial class CardIntroDialog
{
    internal static Node Build(Node? parent)
    {
        var root = ScreenKit.Root(NODE_NAME, parent);
        var dialog = root.AddBehaviour<CardIntroDialog>();
        // The whole screen is the button: a tap anywhere goes on.
        // Untinted: the whole dimmed screen must not flash when it is tapped.
        ScreenKit.Clickable(root, tinted: false).Clicked += dialog.Next;
        // No title key is given because Present writes each kind's name into this title.
        var frame = DialogFrame.Build(root, new Vector2(840, 1000), titleKey: null, close: null, panelName: "TransContent", titleName: "TxtName");
        var panel = dialog.TransContent = frame.Panel;
        dialog.TxtName = frame.Title;
        ScreenKit.Picture("Glow", panel, new Vector2(520, 520), new Vector3(0, 150, 0), ShopArt.RAYS).Color = new Summit.Engine.Rendering.Color(1, 1, 1, 0.5f);
        var picture = new Node("Picture", panel) { LocalPosition = new Vector3(0, 150, 0), LocalScale = new Vector3(PICTURE_SCALE, PICTURE_SCALE, 1) };
        dialog.Picture = picture.AddBehaviour<CardView>();
        // ROW_MARGIN is added on both sides of each axis, which leaves 760 x 300 inside it for the
        // 700 x 260 text.
        var well = ScreenKit.Panel("Well", panel, new Vector2(760, 300) + new Vector2(2 * ShopArt.ROW_MARGIN), new Vector3(0, -250, 0), ShopArt.WELL);
        dialog.TxtText = ScreenKit.Label("TxtText", well, new Vector2(700, 260), Vector3.Zero, TextStyles.Label.Sized(50));
        ScreenKit.Label("TxtHint", panel, new Vector2(700, 64), new Vector3(0, -445, 0), TextStyles.Hint, LocalizedUtil.T(TEXT_HINT));
        return root;
    }
}
