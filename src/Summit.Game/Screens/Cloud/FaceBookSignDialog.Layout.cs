/*
 * Builds the sign-in dialog's node tree: hero picture, reward badge, body text, sign-in button and
 * two links to the legal pages. Build adds the behaviour first, then hands its handlers to the
 * frame and buttons, and stores the panel and the badge in its fields. OnUIShow later animates
 * that panel and decides whether the badge is visible, so both fields must be set here.
 */
using Summit.Game.Platform;
using Summit.Game.Screens.Shop;
using GameClient = Summit.Game.Client.Client;

namespace Summit.Game.Screens.Cloud;

partial class FaceBookSignDialog
{
    internal static Node Build(Node? parent)
    {
        var runtime = parent?.Runtime ?? Runtime.Current!;
        var root = ScreenKit.Root("FaceBookSignDialog", parent);
        var dialog = root.AddBehaviour<FaceBookSignDialog>();
        var panel = dialog.content = DialogFrame.Build(root, new Vector2(CloudLayout.PANEL_WIDTH, 960), TEXT_TITLE, dialog.OnCloseTapped, new Vector3(0, -20, 0)).Panel;

        ScreenKit.Picture("Glow", panel, new Vector2(460, 460), new Vector3(0, 250, 0), ShopArt.RAYS).Color = new Color(1, 1, 1, 0.6f);
        ScreenKit.Picture("Hero", panel, new Vector2(320, 240), new Vector3(0, 240, 0), CloudArt.Get(runtime, CloudArt.HERO));

        var badge = ScreenKit.Well(REWARD_BADGE, panel, new Vector2(250, 100), new Vector3(250, 140, 0), ShopArt.PILL);
        ScreenKit.Picture("Coin", badge, new Vector2(76, 76), new Vector3(-72, 2, 0), ShopArt.COIN);
        // The amount is read from the PlayerModule constant, so changing the reward there also
        // changes the badge.
        ScreenKit.Label("Amount", badge, new Vector2(140, 70), new Vector3(36, 2, 0), TextStyles.Count.Sized(50),
            "+" + PlayerModule.FIRST_LOGIN_GOLD.ToString(CultureInfo.InvariantCulture));
        // The coin and the amount are children of the badge, so switching this one node off hides
        // the whole reward.
        dialog.rewardBadge = badge;

        ScreenKit.Body(panel, "Body", new Vector2(780, 250), new Vector3(0, -35, 0), LocalizedUtil.T(TEXT_BODY), 42);

        var signIn = ScreenKit.IconButton(SIGN_IN_BUTTON, panel, new Vector2(640, 140), new Vector3(0, -250, 0), ShopArt.BUTTON_BLUE, Palette.BlueOutline,
            CloudArt.Get(runtime, CloudArt.ACCOUNT), 96, LocalizedUtil.T(TEXT_SIGN_IN), 46);
        signIn.Clicked += dialog.OnSignInTapped;

        var privacy = LinkButton(PRIVACY_BUTTON, panel, new Vector3(-200, -390, 0), LocalizedUtil.T(TEXT_PRIVACY));
        privacy.Clicked += dialog.OnPrivacyTapped;
        var terms = LinkButton(TERMS_BUTTON, panel, new Vector3(200, -390, 0), LocalizedUtil.T(TEXT_TERMS));
        terms.Clicked += dialog.OnTermsTapped;
        return root;
    }

    /// <summary>A quiet text button for the legal pages.</summary>
    private static Button LinkButton(string name, Node parent, Vector3 position, string label)
    {
        // The node's 360 by 76 is larger than its 340 by 60 label. With the links centred at -200
        // and 200, their inner edges stand at -20 and 20, which leaves 40 between them.
        var node = new Node(name, parent) { Size = new Vector2(360, 76), LocalPosition = position };
        // The faint image is both the visible backing and the target handed to Clickable, so
        // removing it would take away what receives the tap.
        var hit = node.AddBehaviour<Image>();
        hit.Color = new Color(0, 0, 0, 0.16f);
        var text = ScreenKit.Label("Text", node, new Vector2(340, 60), Vector3.Zero, new TextStyle(34, CloudLayout.Muted), label);
        text.Wrap = false;
        return ScreenKit.Clickable(node, hit);
    }
}
