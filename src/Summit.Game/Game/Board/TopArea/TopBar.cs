using Summit.Game.Game.Board.Items;

namespace Summit.Game.Game.Board.TopArea;

/// <summary>
/// The play screen's top area: the reward box, the star bar and the combo reward, the level's number
/// and the menu button, on one panel.
/// </summary>
public sealed class TopBar : BoardWidget
{
    public const string LEVEL_TAB = "LevelTab";
    public const string LEVEL_TEXT = "TxtLevel";
    public const string MENU_BUTTON = "BtnMenu";
    public const string TEXT_LEVEL = Screens.Main.MainBoard.TEXT_LEVEL;
    public const float PANEL_Y = 800f;
    public static readonly Vector2 PanelSize = new(1050f, 300f);
    public static readonly Vector3 RewardBoxPosition = new(-395f, 870f, 0);
    public static readonly Vector3 StarsPosition = new(135f, 870f, 0);
    public static readonly Vector3 ComboPosition = new(-160f, 735f, 0);
    /// <summary>
    /// A tab on the panel's lower edge: the row above holds up to eight combo pips, and the tab's
    /// lower edge stays above the table's highest card.
    /// </summary>
    public static readonly Vector3 LevelPosition = new(0, 648f, 0);
    public static readonly Vector3 MenuPosition = new(245f, 735f, 0);
    private static readonly Vector2 LevelSize = new(280f, 64f);

    private Text _level = null!;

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
        var bar = area.AddBehaviour<TopBar>();
        var tab = new Node(LEVEL_TAB, area) { Size = LevelSize, LocalPosition = LevelPosition };
        var plate = tab.AddBehaviour<Image>();
        plate.Sprite = TopAreaArt.Get(root.Runtime, TopAreaArt.CALLOUT);
        plate.Type = ImageType.Sliced;
        plate.RaycastTarget = false;
        bar._level = ScreenKit.Label(LEVEL_TEXT, tab, LevelSize - new Vector2(40, 8), Vector3.Zero, new TextStyle(44, Palette.TableCream, Palette.TableOutline, 3));
        var menu = new Node(MENU_BUTTON, area) { Size = new Vector2(TopAreaArt.MENU_SIZE), LocalPosition = MenuPosition };
        var icon = menu.AddBehaviour<Image>();
        icon.Sprite = TopAreaArt.Get(root.Runtime, TopAreaArt.MENU_BUTTON);
        // The same way out as Escape and the exit button: the exit dialog over the board.
        ScreenKit.Clickable(menu, icon).Clicked += () => bar.Board?.OnClickExit();
        return area;
    }

    protected override void OnLevelOpened(GameState state)
    {
        Node.SetActive(state.Options.StartTutorialFinished);
        _level.Value = LocalizedUtil.T(TEXT_LEVEL, state.Options.Level.ToString(CultureInfo.InvariantCulture));
    }
}
