using Summit.Engine.Tweening;

namespace Summit.Game.Game.Board;

/// <summary>
/// The call-out as a run of collects grows: "Combo xN!", with a word of praise at the milestones.
/// It shows over the top area's lower edge, never over the table, and fades on its own beside the
/// move, so it neither hides a card nor lengthens a move.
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
    private const float RISE = 40f;

    /// <summary>Just above the table's top row, inside the top area, so it moves with the area's layout.</summary>
    public static readonly Vector3 Position = new(60f, 690f, 0);

    private static readonly Vector2 ComboSize = new(560f, 80f);
    private static readonly Vector2 PraiseSize = new(560f, 90f);
    private static readonly TextStyle ComboStyle = TextStyles.Amount.Sized(60);
    private static readonly TextStyle PraiseStyle = new(72, Palette.Cream, Palette.TableOutline, 5);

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
        var node = new Node(NODE_NAME, area) { Size = ComboSize, LocalPosition = Position, LocalScale = new Vector3(0.6f) };
        var group = node.AddBehaviour<AlphaGroup>();
        group.BlocksRaycasts = false;
        ScreenKit.Label(COMBO_NODE, node, ComboSize, Vector3.Zero, ComboStyle, LocalizedUtil.T(TEXT_COMBO, count.ToString(CultureInfo.CurrentCulture)));
        if (PraiseKey(count) is { } praise)
            ScreenKit.Label(PRAISE_NODE, node, PraiseSize, new Vector3(0, 78f, 0), PraiseStyle, LocalizedUtil.T(praise));
        node.Sequence()
            .Insert(0, node.DoScale(1.12f, 0.14f).SetEase(Ease.OutBack))
            .Insert(0.14f, node.DoScale(1f, 0.1f))
            .Insert(0, node.DoLocalMove(Position + new Vector3(0, RISE, 0), SECONDS).SetEase(Ease.OutQuad))
            .Insert(SECONDS - FADE_SECONDS, group.DoFade(0, FADE_SECONDS))
            .InsertCallback(SECONDS, node.Destroy);
        return node;
    }
}
