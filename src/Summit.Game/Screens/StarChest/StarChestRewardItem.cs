/*
 * Displays one chest reward as a glow, an icon and an amount. Build creates the nodes and Init
 * then fills in the sprite, size and text, so Build has to come first: it assigns the image and
 * label that Init writes to. StarChestDialog owns the views, moves them and destroys them at the
 * next show.
 */
using Summit.Game.Presentation;
using Summit.Game.Screens.Shop;

namespace Summit.Game.Screens.StarChest;

/// <summary>The view of one chest reward: its icon at the reward's size and "x" and the count below.</summary>
public sealed class StarChestRewardItem : Behaviour
{
    public Image ImgReward = null!;
    public Text TxtReward = null!;
    /// <summary>
    /// Null until Init has run.
    /// </summary>
    public RewardItemData? Data { get; private set; }

    public void Init(RewardItemData data)
    {
        Data = data;
        ImgReward.Sprite = ItemIcons.Get(Runtime, data.RewardType);
        // The sprite must be set before this, because the fit is worked out from it; the result
        // replaces the 168 x 168 given in Build.
        ImgReward.Node.Size = ItemIcons.Fit(ImgReward.Sprite, data.Size);
        TxtReward.Value = "x" + data.Count.ToString(CultureInfo.InvariantCulture);
    }

    public static StarChestRewardItem Build(Node parent, int index)
    {
        var node = new Node("Reward_" + index, parent) { Size = new Vector2(260, 260) };
        var item = node.AddBehaviour<StarChestRewardItem>();
        ScreenKit.Picture("Glow", node, new Vector2(280, 280), new Vector3(0, 20, 0), ShopArt.RAYS).Color = new Summit.Engine.Rendering.Color(1, 1, 1, 0.55f);
        var icon = new Node("ImgReward", node) { Size = new Vector2(168, 168), LocalPosition = new Vector3(0, 30, 0) };
        item.ImgReward = icon.AddBehaviour<Image>();
        item.ImgReward.RaycastTarget = false;
        item.TxtReward = ScreenKit.Label("TxtReward", node, new Vector2(250, 70), new Vector3(0, -95, 0), TextStyles.Amount.Sized(54));
        return item;
    }
}
