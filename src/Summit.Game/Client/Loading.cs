using Summit.Game.Game;
using Summit.Game.Presentation;
using Summit.Game.Screens;
using Summit.Game.Screens.Main;

namespace Summit.Game.Client;

/// <summary>
/// The loading bar of the start scene: it eases toward the client's load progress and, once full,
/// opens the first screen (the first level for a new player, else the main board).
/// </summary>
public sealed class Loading : Behaviour
{
    public const string NODE_NAME = "Loading";
    public const int SORTING_LAYER = 50;
    /// <summary>
    /// The easing covers a share of the remaining gap each frame, so it may never land exactly on
    /// 1; from 0.99 on the bar counts as full.
    /// </summary>
    public const float FINISH_MARGIN = 0.01f;
    private const float BAR_WIDTH = 760;
    private const float BAR_HEIGHT = 56;
    private const float FILL_INSET = 6;

    /// <summary>
    /// How fast the bar follows the progress, per second: quick enough that a full bar opens the first
    /// screen within 0.3 s of the last module, so the eased bar never holds back a ready game.
    /// </summary>
    public float progressSpeed = 16;

    public Node? LoadSlider;
    private Node? _fill;
    private Text? _title;
    private Text? _tip;
    private float _curLoadProgress;
    private float _curSliderProgress;
    private bool _artStarted;

    /// <summary>The value the bar shows (0..1).</summary>
    public float Shown => _curSliderProgress;

    /// <summary>
    /// The progress Update last read from the client, which the eased Shown value follows.
    /// </summary>
    public float LastProgress => _curLoadProgress;

    public static Loading Create()
    {
        var runtime = Runtime.Current ?? throw new InvalidOperationException("The loading bar needs a running runtime.");
        var root = new Node(NODE_NAME) { FillsView = true };
        var layer = root.AddBehaviour<DrawLayer>();
        layer.SortingLayer = SORTING_LAYER;
        return root.AddBehaviour<Loading>();
    }

    protected override void Awake() => Build();

    protected override void Start()
    {
        // The loading screen is up: the workers may paint what the next screens draw.
        FirstScreenArt.PaintMainBoardAhead(Runtime);
        LoadSlider?.SetActive(true);
        ShowProgress(0);
    }

    protected override void Update()
    {
        if (LoadSlider is not { ActiveSelf: true } || Client.Ins is not { } client) return;
        // The texts come with the text tables, which the start-up reads after the first frame, before the client exists.
        if (_title!.Value.Length == 0)
        {
            _title.Value = LocalizedUtil.T("UI_LOADING_TITLE");
            _tip!.Value = LocalizedUtil.T("UI_LOADING_TIP");
        }
        if (client.AssetError is { } error)
        {
            Close();
            PackageErrorBoard.Show(error.AssetName);
            return;
        }
        var p = client.GetLoadProgress();
        _curLoadProgress = p;
        if (client.Inited && !_artStarted)
        {
            _artStarted = true;
            FirstScreenArt.PaintAhead(Runtime, mainBoard: client.Game.GuideStartEnd);
        }
        if (1 - _curSliderProgress <= FINISH_MARGIN)
        {
            Finish(client);
            return;
        }
        _curSliderProgress += (p - _curSliderProgress) * Math.Clamp(Runtime.Clock.DeltaTime * progressSpeed, 0f, 1f);
        ShowProgress(_curSliderProgress);
    }

    private void Finish(Client client)
    {
        Close();
        if (client.Game.GuideStartEnd) MainBoard.Show();
        else GameBoard.Show();
    }

    private void Close()
    {
        LoadSlider?.SetActive(false);
        Node.Destroy();
    }

    private void ShowProgress(float value)
    {
        if (_fill is null) return;
        // The insets leave 748 by 44 units, so a value of 0.5 gives a width of 44 + 704 * 0.5 =
        // 396 and a value of 1 the full 748.
        var inner = BAR_WIDTH - 2 * FILL_INSET;
        var height = BAR_HEIGHT - 2 * FILL_INSET;
        // The fill keeps its round ends: it grows from a circle instead of being cut.
        _fill.Size = new Vector2(height + (inner - height) * Math.Clamp(value, 0f, 1f), height);
        // At zero the fill would still be a 44-unit circle, so it is made transparent instead.
        _fill.GetBehaviour<Image>()!.Alpha = value <= 0 ? 0 : 1;
    }

    private void Build()
    {
        var runtime = Runtime;
        var background = new Node("Background", Node) { StretchToParent = true };
        var bg = background.AddBehaviour<Image>();
        bg.Sprite = StartArt.Get(runtime, StartArt.BACKGROUND);

        var title = new Node("Title", Node) { Size = new Vector2(1000, 220), LocalPosition = new Vector3(0, 330, 0) };
        var titleText = _title = title.AddBehaviour<Text>();
        titleText.FontSize = 120;
        titleText.Color = Palette.TableGold;
        titleText.OutlineColor = Palette.FeltDeep;
        titleText.OutlineWidth = 6;
        titleText.ShrinkToFit = true;

        var suits = new Node("Suits", Node) { Size = new Vector2(900, 140), LocalPosition = new Vector3(0, 140, 0) };
        var suitText = suits.AddBehaviour<Text>();
        suitText.Value = "♠  ♥  ♣  ♦";
        suitText.FontSize = 96;
        suitText.Color = Palette.TableCream.WithAlpha(0.85f);

        LoadSlider = new Node("LoadSlider", Node) { Size = new Vector2(BAR_WIDTH, BAR_HEIGHT), LocalPosition = new Vector3(0, -520, 0) };
        var track = LoadSlider.AddBehaviour<Image>();
        track.Sprite = StartArt.Get(runtime, StartArt.TRACK);
        track.Type = ImageType.Sliced;

        _fill = new Node("Fill", LoadSlider)
        {
            Pivot = new Vector2(0, 0.5f),
            LocalPosition = new Vector3(-BAR_WIDTH / 2 + FILL_INSET, 0, 0),
        };
        var fill = _fill.AddBehaviour<Image>();
        fill.Sprite = StartArt.Get(runtime, StartArt.FILL);
        fill.Type = ImageType.Sliced;

        var tip = new Node("Tip", LoadSlider) { Size = new Vector2(BAR_WIDTH, 80), LocalPosition = new Vector3(0, -90, 0) };
        var tipText = _tip = tip.AddBehaviour<Text>();
        tipText.FontSize = 44;
        tipText.Color = Palette.TableCream.WithAlpha(0.8f);
        LoadSlider.SetActive(false);
    }
}
