/*
 * Builds the node tree that both wheel dialogs share and wires it to the dialog behaviour. The
 * behaviour is added to the root first, so that widgets can be stored in its fields and clicks
 * bound to its handlers as they are made. Nothing is hidden here, although the prize well shares
 * the wheel's centre.
 */
using Summit.Game.Screens.Shop;

namespace Summit.Game.Screens.LuckyTurn;

partial class LuckyTurnWheelDialog
{
    /// <summary>The shared layout: panel, title ribbon, wheel with pointer and hub, stop button, prize panel, close.</summary>
    internal static T Build<T>(Node? parent, string name, string wheelName, string wheelSprite, string title, string stop, string collect)
        where T : LuckyTurnWheelDialog, new()
    {
        var root = ScreenKit.Root(name, parent);
        var dialog = root.AddBehaviour<T>();
        // The title goes in as a key because the frame localizes it; the stop and collect keys are
        // localized below.
        var panel = dialog.content = DialogFrame.Build(root, new Vector2(940, 1320), title, dialog.OnBtnCloseClick, new Vector3(0, -20, 0), closeName: CLOSE_BUTTON).Panel;
        var wheel = new Node(wheelName, panel) { Size = new Vector2(RewardArt.WHEEL_SIZE), LocalPosition = new Vector3(0, 120, 0) };
        var wheelImage = wheel.AddBehaviour<Image>();
        wheelImage.Sprite = RewardArt.Get(root.Runtime, wheelSprite);
        wheelImage.RaycastTarget = false;
        dialog.ObjTurnTable = wheel;
        // The hub is the wheel's sibling, not its child, so turning the wheel node leaves it
        // still.
        var hub = ScreenKit.Picture("Hub", panel, new Vector2(150), new Vector3(0, 120, 0), ShopArt.RAYS);
        hub.Sprite = RewardArt.Get(root.Runtime, RewardArt.HUB);
        // Centred 20 below the wheel's top edge, the 150-high pointer reaches 95 into the wheel.
        var pointer = ScreenKit.Picture("Pointer", panel, new Vector2(110, 150), new Vector3(0, 120 + RewardArt.WHEEL_SIZE / 2f - 20, 0), ShopArt.RAYS);
        pointer.Sprite = RewardArt.Get(root.Runtime, RewardArt.POINTER);

        var stopButton = ScreenKit.Button(STOP_BUTTON, panel, new Vector2(440, 150), new Vector3(0, -410, 0), ShopArt.BUTTON_ORANGE, Palette.OrangeOutline, LocalizedUtil.T(stop), 60);
        stopButton.Clicked += dialog.OnBtnStopClick;
        dialog.BtnStop = stopButton;
        // "Text" is the child name that ScreenKit.Button gives its label; the two must match.
        dialog.BtnStopTxtStop = stopButton.Node.Find("Text")!.GetBehaviour<Text>();
        var ad = ScreenKit.Picture("BtnStopImgAd", stopButton.Node, new Vector2(80, 60), new Vector3(-140, 4, 0), ShopArt.RAYS);
        ad.Sprite = RewardArt.Get(root.Runtime, RewardArt.VIDEO);
        dialog.BtnStopImgAd = ad.Node;

        var reward = ScreenKit.Well("Reward", panel, new Vector2(560, 420), new Vector3(0, 120, 0), ShopArt.WELL);
        var rewardContent = new Node("RewardContent", reward) { Size = new Vector2(500, 380) };
        ScreenKit.Picture("Glow", rewardContent, new Vector2(380), new Vector3(0, 40, 0), ShopArt.RAYS).Color = new Summit.Engine.Rendering.Color(1, 0.95f, 0.7f, 0.7f);
        var icon = new Node("ImgReward", rewardContent) { LocalPosition = new Vector3(0, 40, 0) };
        dialog.ImgReward = icon.AddBehaviour<Image>();
        dialog.ImgReward.RaycastTarget = false;
        dialog.TxtRewardCount = ScreenKit.Label("TxtRewardCount", rewardContent, new Vector2(400, 90), new Vector3(0, -130, 0), new TextStyle(72, Palette.AmountGold, Palette.DeepBrown, 5));
        dialog.Reward = reward;
        dialog.RewardContent = rewardContent;

        // Same size and place as the stop button, so only one of them should be active at a time.
        var collectButton = ScreenKit.Button(COLLECT_BUTTON, panel, new Vector2(440, 150), new Vector3(0, -410, 0), ShopArt.BUTTON_GREEN, Palette.GreenOutline, LocalizedUtil.T(collect), 60);
        collectButton.Clicked += dialog.OnBtnGetRewardClick;
        dialog.BtnGetReward = collectButton;
        return dialog;
    }
}
