using Summit.Engine.Tweening;
using Summit.Game.Game.Board.TopArea;

namespace Summit.Game.Game.Board;

/// <summary>
/// The call-out as a run of collects grows: "Combo xN!", with a word of praise above it at the
/// milestones, on a plate of its own that sits on the top area's lower edge, over the area's widgets
/// and not over the table's cards. It fades on its own beside the move, so it never lengthens one.
/// </summary>
public static class ComboCallout
{
    public const string NODE_NAME = "ComboCallout";
    public const string COMBO_NODE = "TxtCombo";
    public const string PRAISE_NODE = "TxtPraise";
    public const string TEXT_COMBO = "UI_GAMEBOARD_COMBO";
    public const string TEXT_NICE = "UI_GAMEBOARD_PRAISE_NICE";
    public const string TEXT_GREAT = "UI_GAMEBOARD_PRAISE_GREAT";
    public const string TEXT_AMAZING = "UI_GAMEBOARD_PRAISE_AMAZING";
    public const string TEXT_INCREDIBLE = "UI_GAMEBOARD_PRAISE_INCREDIBLE";

    /// <summary>A single collect is no combo yet.</summary>
    public const int FIRST_COUNT = 2;

    public const float SECONDS = 0.9f;
    private const float FADE_SECONDS = 0.3f;
    private const float RISE = 16f;
    private const float PLATE_WIDTH = 540f;
    private const float LINE_HEIGHT = 84f;
    private const float PLATE_MARGIN = 14f;

    /// <summary>Where the plate's bottom edge sits: over the level tab on the top area's lower edge, just above the table's highest card.</summary>
    public const float BOTTOM_Y = 616f;

    private static readonly Vector2 LineSize = new(PLATE_WIDTH - 40f, LINE_HEIGHT);
    private static readonly TextStyle ComboStyle = TextStyles.Amount.Sized(60);
    private static readonly TextStyle PraiseStyle = new(70, Palette.Cream, Palette.TableOutline, 5);

    /// <summary>The praise words, rising with the run's length.</summary>
    public static readonly IReadOnlyList<(int Count, string Key)> Milestones =
        [(3, TEXT_NICE), (5, TEXT_GREAT), (8, TEXT_AMAZING), (12, TEXT_INCREDIBLE)];

    /// <summary>The praise key at a milestone of the run, else none.</summary>
    public static string? PraiseKey(int count) => Milestones.FirstOrDefault(m => m.Count == count).Key;

    /// <summary>Shows the call-out for a run of <paramref name="count"/> collects in <paramref name="area"/>, replacing the last one.</summary>
    public static Node? Show(Node area, int count)
    {
        if (count < FIRST_COUNT) return null;
        if (area.Find(NODE_NAME) is { } old)
        {
            // Renamed so the new call-out is the one found while the old one waits for the end of the frame.
            old.Name = NODE_NAME + "Gone";
            old.Destroy();
        }
        var praise = PraiseKey(count);
        var lines = praise is null ? 1 : 2;
        var size = new Vector2(PLATE_WIDTH, lines * LINE_HEIGHT + 2 * PLATE_MARGIN);
        var at = new Vector3(0, BOTTOM_Y + size.Y / 2, 0);
        var node = new Node(NODE_NAME, area) { Size = size, LocalPosition = at, LocalScale = new Vector3(0.6f) };
        var group = node.AddBehaviour<AlphaGroup>();
        group.BlocksRaycasts = false;
        var plate = node.AddBehaviour<Image>();
        plate.Sprite = TopAreaArt.Get(area.Runtime, TopAreaArt.CALLOUT);
        plate.Type = ImageType.Sliced;
        plate.RaycastTarget = false;
        var bottomLine = -size.Y / 2 + PLATE_MARGIN + LINE_HEIGHT / 2;
        ScreenKit.Label(COMBO_NODE, node, LineSize, new Vector3(0, bottomLine, 0), ComboStyle,
            LocalizedUtil.T(TEXT_COMBO, count.ToString(CultureInfo.CurrentCulture)));
        if (praise is not null)
            ScreenKit.Label(PRAISE_NODE, node, LineSize, new Vector3(0, bottomLine + LINE_HEIGHT, 0), PraiseStyle, LocalizedUtil.T(praise));
        node.Sequence()
            .Insert(0, node.DoScale(1.08f, 0.14f).SetEase(Ease.OutBack))
            .Insert(0.14f, node.DoScale(1f, 0.1f))
            .Insert(0, node.DoLocalMove(at + new Vector3(0, RISE, 0), SECONDS).SetEase(Ease.OutQuad))
            .Insert(SECONDS - FADE_SECONDS, group.DoFade(0, FADE_SECONDS))
            .InsertCallback(SECONDS, node.Destroy);
        return node;
    }
}
