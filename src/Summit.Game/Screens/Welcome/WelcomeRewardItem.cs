/*
 * Shows one reward as an icon with its count. Build assembles the nodes and hands over the icon
 * sprites, after which the caller passes the reward to SetData; in the other order SetData would
 * find no sprite to pick. PlayDisappear throws the closing sparkle and leaves hiding the node to
 * the caller.
 */
using Summit.Game.Presentation;
using Summit.Game.Progress;
using Summit.Game.Screens.LuckyTurn;
using Summit.Game.Screens.Shop;

namespace Summit.Game.Screens.Welcome;

/// <summary>The view of one welcome reward: its icon, "x" and the count, and a sparkle as it leaves.</summary>
public class WelcomeRewardItem : Behaviour
{
    public Image? ImgReward;
    public Text? TxtReward;
    public ParticleBurst? Disappear;
    public Sprite[] SpReward = [];

    public RewardItemData? Data { get; private set; }

    public void SetData(RewardItemData data)
    {
        Data = data;
        if (ImgReward is not null)
        {
            // Sprites are stored from 0 while reward types count from 1, so type 1 takes sprite 0.
            // A type outside the array keeps the sprite already there, but the size is still
            // applied.
            var index = (int)data.RewardType - 1;
            if (index >= 0 && index < SpReward.Length) ImgReward.Sprite = SpReward[index];
            ImgReward.Node.Size = data.Size;
        }
        // The invariant culture keeps the digits the same on every device: 4000 reads "x4000",
        // without a group separator.
        if (TxtReward is not null) TxtReward.Value = "x" + data.Count.ToString(CultureInfo.InvariantCulture);
    }

    public void PlayDisappear() => Disappear?.Emit(26);

    internal static WelcomeRewardItem Build(Node parent, string name)
    {
        var node = new Node(name, parent) { Size = new Vector2(300, 300) };
        var item = node.AddBehaviour<WelcomeRewardItem>();
        item.SpReward = ItemIcons.ByKind(node.Runtime);
        var glow = ScreenKit.Picture("Glow", node, new Vector2(330, 330), new Vector3(0, 20, 0), ShopArt.RAYS);
        glow.Color = new Color(1, 0.95f, 0.7f, 0.75f);
        var icon = new Node("ImgReward", node) { LocalPosition = new Vector3(0, 30, 0) };
        item.ImgReward = icon.AddBehaviour<Image>();
        item.ImgReward.RaycastTarget = false;
        item.TxtReward = ScreenKit.Label("TxtReward", node, new Vector2(300, 90), new Vector3(0, -130, 0), new TextStyle(72, Palette.AmountGold, Palette.DeepBrown, 5));
        var sparkle = new Node("Disappear", node) { Size = new Vector2(10, 10) };
        item.Disappear = sparkle.AddBehaviour<ParticleBurst>();
        // Particles shrink from 34 to 6 and fade to clear, so they do not vanish abruptly at the
        // end of their life.
        item.Disappear.Settings = new ParticleSettings
        {
            StartColor = Palette.AmountGold,
            EndColor = Palette.Apricot.WithAlpha(0),
            StartSize = 34,
            EndSize = 6,
            EmitRadius = 60,
        };
        return item;
    }
}
