using Summit.Game.Presentation;
using Summit.Game.Progress;

namespace Summit.Game.Screens.Map;

/// <summary>The view of one level on the map: checkpoint, number, and the reward or the arrow above it.</summary>
public sealed class LevelItem : Behaviour
{
    public const string REWARD_NODE = "LeverReward";
    public const string ARROW_NODE = "LevelReward";
    /// <summary>The passed level's stars in an arc above it: "Star0" to "Star2", gold when won.</summary>
    public const string STARS_NODE = "Stars";
    public const string STAR_NAME = "Star{0}";
    private const int STAR_SLOTS = 3;
    private const float STAR_SIZE = 46f;

    /// <summary>The checkpoint sprites by level type: passed, current, ahead.</summary>
    public static readonly string[] SpLevelItems = [ScreenArt.CHECK_PASSED, ScreenArt.CHECK_CURRENT, ScreenArt.CHECK_AHEAD];

    public Image CheckPoint = null!;
    public Text TxtLevel = null!;
    public Text? TxtNum;
    public Node? LevelReward;
    public ParticleBurst Particle_GetCoin = null!;
    public LevelItemData Data { get; private set; } = new();
    private readonly Image[] _stars = new Image[STAR_SLOTS];
    private Node _starRow = null!;

    /// <summary>
    /// Null for a plain or marked level, which makes MapCtrl.Refresh skip the reward flight.
    /// </summary>
    public Node? RewardNode => Node.Find(REWARD_NODE);

    public void Fill(LevelItemData data)
    {
        Data = data;
        CheckPoint.Sprite = ScreenArt.Get(Runtime, SpLevelItems[Math.Clamp(data.LevelType, 0, 2)]);
        TxtLevel.Value = data.LevelIndex.ToString(CultureInfo.InvariantCulture);
        if (TxtNum is not null) TxtNum.Value = data.RewardNum.ToString("N0", CultureInfo.CurrentCulture); // grouped as the shop groups its amounts
        // A won level has at least one star; none known means it was finished before stars were kept
        // (an older save, or the tutorial level, which has no win board), so it shows no empty row.
        _starRow.SetActive(data.LevelType == 0 && data.Stars > 0);
        for (var i = 0; i < STAR_SLOTS; i++)
            _stars[i].Sprite = ScreenArt.Get(Runtime, i < data.Stars ? ScreenArt.STAR : ScreenArt.STAR_SLOT);
    }

    /// <summary>Earned stars show gold and the rest as empty slots, the middle one raised.</summary>
    private void BuildStars()
    {
        _starRow = new Node(STARS_NODE, Node) { Size = new Vector2(3 * STAR_SIZE, STAR_SIZE), LocalPosition = new Vector3(0, 72, 0) };
        for (var i = 0; i < STAR_SLOTS; i++)
        {
            var side = i - 1;
            var star = ScreenKit.Picture(string.Format(CultureInfo.InvariantCulture, STAR_NAME, i), _starRow, new Vector2(STAR_SIZE),
                new Vector3(side * 40f, side == 0 ? 10f : 0, 0), ScreenArt.Get(Runtime, ScreenArt.STAR_SLOT));
            star.Node.LocalEulerAngles = new Vector3(0, 0, -side * 16f);
            _stars[i] = star;
        }
    }

    /// <summary>Builds a level view of the given look (0 plain, 1 gold, 3 or 4 an item, <paramref name="markerLook"/> the marker).</summary>
    public static LevelItem Build(Node parent, int look, int markerLook)
    {
        var runtime = parent.Runtime;
        var node = new Node("Level", parent) { Size = new Vector2(112, 112) };
        var item = node.AddBehaviour<LevelItem>();
        var checkNode = new Node("CheckPoint", node) { Size = new Vector2(112, 112) };
        item.CheckPoint = checkNode.AddBehaviour<Image>();
        item.CheckPoint.RaycastTarget = false;
        item.TxtLevel = ScreenKit.Label("TxtLevel", node, new Vector2(90, 64), new Vector3(0, 2, 0), TextStyles.Heading.Sized(44));
        var burstNode = new Node("Particle_GetCoin", node) { Size = new Vector2(10, 10) };
        item.Particle_GetCoin = burstNode.AddBehaviour<ParticleBurst>();
        item.Particle_GetCoin.Color = Palette.Sunflower;
        item.BuildStars();

        if (look == markerLook)
        {
            var arrow = new Node(ARROW_NODE, node) { Size = new Vector2(60, 70), LocalPosition = new Vector3(0, 92, 0) };
            var image = arrow.AddBehaviour<Image>();
            image.Sprite = ScreenArt.Get(runtime, ScreenArt.ARROW);
            image.RaycastTarget = false;
            arrow.AddBehaviour<LevelArrowItem>();
            item.LevelReward = arrow;
        }
        else if (look is 1 or 3 or 4)
        {
            var reward = new Node(REWARD_NODE, node) { Size = new Vector2(96, 96), LocalPosition = new Vector3(0, 92, 0) };
            var icon = new Node("Icon", reward) { Size = new Vector2(84, 84) };
            var image = icon.AddBehaviour<Image>();
            image.Sprite = ItemIcons.Get(runtime, look switch { 1 => ItemType.Gold, 3 => ItemType.ExtraCard, _ => ItemType.Revoke });
            image.RaycastTarget = false;
            if (look == 1)
                item.TxtNum = ScreenKit.Label("TxtNum", reward, new Vector2(150, 44), new Vector3(0, -34, 0), TextStyles.Count.Sized(34));
            item.LevelReward = reward;
        }
        return item;
    }
}
