/*
 * Shows a level's star points as a horizontal bar with three stars on it. Build makes the nodes
 * and adds the behaviour last; Awake finds those nodes by name, so the names used in both must
 * agree. Opening a level resets the bar, and shown events then change Progress. These paths end in
 * RefreshProgress, which starts the fill tween and switches the star sprites. A star's current
 * sprite is also the record of whether it is lit.
 */
using Summit.Engine.Tweening;
using Summit.Game.Game.Art;
using Summit.Game.Game.Board.Items;

namespace Summit.Game.Game.Board.TopArea;

/// <summary>The star bar: star points fill it towards three stars, each turning gold with a sparkle when reached.</summary>
public sealed class Stars : BoardWidget
{
    public const string PROGRESS = "ImgProgress";
    public const string STAR_NAME = "Star{0}";
    public const float FILL_SECONDS = 0.1f;
    public const int STAR_PARTICLES = 24;

    /// <summary>
    /// Indexed like the star nodes; the last goal is also the full bar, so TargetFill and the star
    /// positions divide by it.
    /// </summary>
    private static readonly int[] _starGoals = [GameState.STAR_GOAL_1, GameState.STAR_GOAL_2, GameState.STAR_GOAL_3];

    private Image _imgProgress = null!;
    private readonly Image[] _imgStars = new Image[3];
    private readonly ParticleBurst[] _particles = new ParticleBurst[3];
    private Sprite _spStarGrey = null!;
    private Sprite _spStar = null!;
    private Tween? _fill;
    /// <summary>
    /// Progress at the last fill tween; an unchanged value starts no new one.
    /// </summary>
    private int _preProgress;

    /// <summary>Star points of the level as shown.</summary>
    public int Progress { get; private set; }

    public int GetStarCount() => _starGoals.Count(goal => Progress >= goal);

    /// <summary>The fill the bar is heading for, 0 to 1.</summary>
    public float TargetFill => Math.Clamp(Progress / (float)_starGoals[2], 0f, 1f);

    public Image ImgProgress => _imgProgress;

    public bool IsStarLit(int index) => _imgStars[index].Sprite == _spStar;

    public static Node Build(Node area, Vector3 position)
    {
        var runtime = area.Runtime;
        var node = new Node(BoardPage.STARS, area) { Size = new Vector2(TopAreaArt.BAR_WIDTH, TopAreaArt.STAR_SIZE), LocalPosition = position };
        var size = new Vector2(TopAreaArt.BAR_WIDTH, TopAreaArt.BAR_HEIGHT);
        var track = new Node("Track", node) { Size = size };
        track.AddBehaviour<Image>().Sprite = TopAreaArt.Get(runtime, TopAreaArt.BAR_TRACK);
        var fill = new Node(PROGRESS, node) { Size = size }.AddBehaviour<Image>();
        fill.Sprite = TopAreaArt.Get(runtime, TopAreaArt.BAR_FILL);
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillAmount = 0;
        for (var i = 0; i < 3; i++)
        {
            // Goals are placed in proportion to the last one: on the 560 bar, a goal at half of it
            // lands at x 0. The last star would be centred on the bar's end at 280, so it moves in
            // by 84 / 2 - 6 = 36 to 244 and overhangs by only 6.
            var x = -TopAreaArt.BAR_WIDTH / 2f + TopAreaArt.BAR_WIDTH * _starGoals[i] / (float)_starGoals[2] - (i == 2 ? TopAreaArt.STAR_SIZE / 2f - 6 : 0);
            var star = new Node(string.Format(System.Globalization.CultureInfo.InvariantCulture, STAR_NAME, i), node)
            {
                Size = new Vector2(TopAreaArt.STAR_SIZE, TopAreaArt.STAR_SIZE),
                LocalPosition = new Vector3(x, 4, 0),
            };
            star.AddBehaviour<Image>().Sprite = TopAreaArt.Get(runtime, TopAreaArt.STAR_GREY);
            var burst = new Node("ParticleGetStar", star).AddBehaviour<ParticleBurst>();
            burst.Settings = new ParticleSettings
            {
                SpeedMin = 120,
                SpeedMax = 320,
                LifetimeMin = 0.35f,
                LifetimeMax = 0.7f,
                Drag = 2f,
                StartSize = 26,
                EndSize = 3,
                StartColor = Palette.TableGoldLight,
                EndColor = Palette.TableGold.WithAlpha(0),
            };
        }
        node.AddBehaviour<Stars>();
        return node;
    }

    protected override void Awake()
    {
        _imgProgress = Node.Find(PROGRESS)!.GetBehaviour<Image>()!;
        for (var i = 0; i < 3; i++)
        {
            var star = Node.Find(string.Format(System.Globalization.CultureInfo.InvariantCulture, STAR_NAME, i))!;
            _imgStars[i] = star.GetBehaviour<Image>()!;
            // Searched under its own star, as the three burst nodes share one name.
            _particles[i] = star.Find("ParticleGetStar")!.GetBehaviour<ParticleBurst>()!;
        }
        _spStarGrey = TopAreaArt.Get(Runtime, TopAreaArt.STAR_GREY);
        _spStar = TopAreaArt.Get(Runtime, TopAreaArt.STAR_GOLD);
    }

    protected override void OnLevelOpened(GameState state)
    {
        // A fill still running from the level before would overwrite the zero set next.
        _fill?.Kill();
        _imgProgress.FillAmount = 0;
        foreach (var star in _imgStars) star.Sprite = _spStarGrey;
        Progress = state.StarProgress;
        // Matches the emptied bar: a level opened with points fills from zero, and one without
        // starts no tween.
        _preProgress = 0;
        RefreshProgress();
    }

    protected override void OnEventShown(GameEvent e)
    {
        switch (e.Kind)
        {
            case GameEventKind.StarPoints:
                AddProgress(e.Amount);
                break;
            // The win bonus is set, not added: the level's final points come from the rules.
            case GameEventKind.Won when Board?.State is { } state:
                Progress = state.StarProgress;
                RefreshProgress();
                break;
        }
    }

    public void AddProgress(int points)
    {
        // Not capped here: points past the last goal stay in Progress, and only TargetFill clamps.
        Progress += points;
        RefreshProgress();
    }

    private void RefreshProgress()
    {
        if (Progress != _preProgress)
        {
            _preProgress = Progress;
            // Points arriving while the bar still moves replace the running tween, so two never
            // drive the fill at once.
            _fill?.Kill();
            _fill = _imgProgress.DoFillAmount(TargetFill, FILL_SECONDS);
        }
        for (var i = 0; i < 3; i++)
        {
            var reached = Progress >= _starGoals[i];
            // Read before the sprite changes, so the sparkle plays only on the step from grey to
            // gold, not on later gains.
            var was = _imgStars[i].Sprite == _spStar;
            _imgStars[i].Sprite = reached ? _spStar : _spStarGrey;
            if (reached && !was) _particles[i].Emit(STAR_PARTICLES);
        }
    }
}
