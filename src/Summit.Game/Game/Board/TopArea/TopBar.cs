using Summit.Game.Game.Board.Items;

namespace Summit.Game.Game.Board.TopArea;

/// <summary>The play screen's top area: the reward box, the star bar and the combo reward, on one panel.</summary>
public sealed class TopBar : BoardWidget
{
    public const float PANEL_Y = 800f;
    public static readonly Vector2 PanelSize = new(1050f, 300f);
    public static readonly Vector3 RewardBoxPosition = new(-395f, 870f, 0);
    public static readonly Vector3 StarsPosition = new(135f, 870f, 0);
    public static readonly Vector3 ComboPosition = new(-160f, 735f, 0);

    /// <summary>Builds the area; its widgets follow the board from their first frame.</summary>
    public static Node Build(Node root)
    {
        var area = new Node(BoardPage.TOP_AREA, root) { StretchToParent = true };
        var panel = new Node("Panel", area) { Size = PanelSize, LocalPosition = new Vector3(0, PANEL_Y, 0) };
        var image = panel.AddBehaviour<Image>();
        image.Sprite = TopAreaArt.Get(root.Runtime, TopAreaArt.PANEL);
        image.Type = ImageType.Sliced;
        image.RaycastTarget = false;
        RewardBox.Build(area, RewardBoxPosition);
        Stars.Build(area, StarsPosition);
        CollectComboReward.Build(area, ComboPosition);
        area.AddBehaviour<TopBar>();
        return area;
    }

    protected override void OnLevelOpened(GameState state) => Node.SetActive(state.Options.StartTutorialFinished);
}
