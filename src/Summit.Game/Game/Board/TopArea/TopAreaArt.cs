/*
 * Paints the top area's sprites in code and serves them by name. Get hands the atlas name, the
 * PaintPage callback and a sprite name to the runtime's resources; PaintPage pairs each name with
 * a canvas size and a painter and packs them into one page. The painters draw in their own
 * canvas's coordinates and layer by call order, later shapes over earlier ones. Stars and TopBar
 * take node sizes from some of the constants, so changing one can move layout as well as art.
 */
using Summit.Engine.Graphics;
using Summit.Game.Game.Art;
using Summit.Game.Game.Board.Items;

namespace Summit.Game.Game.Board.TopArea;

/// <summary>The painted sprites of the top area: its panel, the combo pips, the reward icons, the star bar and stars.</summary>
public static class TopAreaArt
{
    public const string ATLAS = "Atlas/TopArea";
    public const string PANEL = "panel";
    public const string PIP_SLOT = "pip_slot";
    public const string PIP_RED = "pip_red";
    public const string PIP_BLUE = "pip_blue";
    public const string REWARD_FRAME = "reward_frame";
    public const string REWARD_EXTRA_ONE = "reward_extra_one";
    public const string BAR_TRACK = "bar_track";
    public const string BAR_FILL = "bar_fill";
    public const string STAR_GREY = "star_grey";
    public const string STAR_GOLD = "star_gold";
    public const string MENU_BUTTON = "menu_button";
    /// <summary>The panel's look without its see-through, for the combo call-out over the area's widgets.</summary>
    public const string CALLOUT = "callout";

    public const int PANEL_SIZE = 128;
    /// <summary>
    /// The slice border keeps the rounded corners from being stretched: the body and both rims
    /// finish their curves at 4 + 34 = 5 + 33 = 11 + 27 = 38, inside 44, and 128 - 88 = 40 is left
    /// in the middle to stretch.
    /// </summary>
    public const int PANEL_BORDER = 44;
    public const int PIP_SIZE = 58;
    public const int FRAME_SIZE = 150;
    public const int REWARD_SIZE = 124;
    /// <summary>
    /// Stars uses this both as the bar's node width and to place the stars, so the goals stay
    /// aligned with the fill if it changes.
    /// </summary>
    public const int BAR_WIDTH = 560;
    public const int BAR_HEIGHT = 44;
    public const int STAR_SIZE = 84;
    public const int MENU_SIZE = 96;

    public static Sprite Get(Runtime runtime, string name) => runtime.Resources.PaintedSprite(ATLAS, PaintPage, name);

    /// <summary>
    /// A new sprite needs its name added here before Get can serve it.
    /// </summary>
    public static AtlasPage PaintPage()
    {
        var b = new AtlasBuilder();
        b.Add(PANEL, PANEL_SIZE, PANEL_SIZE, p => PaintPanel(p, 0.72f, 0.82f), new Vector4(PANEL_BORDER));
        // Same painter and slice border as the panel, but the body's alpha runs from 0.97 to 1
        // instead of 0.72 to 0.82, so widgets beneath hardly show through.
        b.Add(CALLOUT, PANEL_SIZE, PANEL_SIZE, p => PaintPanel(p, 0.97f, 1f), new Vector4(PANEL_BORDER));
        b.Add(PIP_SLOT, PIP_SIZE, PIP_SIZE, PaintPipSlot);
        b.Add(PIP_RED, PIP_SIZE, PIP_SIZE, p => PaintPip(p, Palette.Rose, Palette.Red, Palette.RedDeep));
        b.Add(PIP_BLUE, PIP_SIZE, PIP_SIZE, p => PaintPip(p, Color.FromHex("#9CC4FF"), Color.FromHex("#2F5DB8"), Color.FromHex("#14244A")));
        b.Add(REWARD_FRAME, FRAME_SIZE, FRAME_SIZE, PaintFrame);
        b.Add(REWARD_EXTRA_ONE, REWARD_SIZE, REWARD_SIZE, PaintExtraOne);
        b.Add(BAR_TRACK, BAR_WIDTH, BAR_HEIGHT, PaintTrack);
        b.Add(BAR_FILL, BAR_WIDTH, BAR_HEIGHT, PaintFill);
        b.Add(STAR_GREY, STAR_SIZE, STAR_SIZE, p => PaintStar(p, Color.FromHex("#D6D9DE"), Color.FromHex("#8A9099"), Color.FromHex("#4E545C")));
        b.Add(STAR_GOLD, STAR_SIZE, STAR_SIZE, p => PaintStar(p, Palette.TableGoldLight, Palette.TableGold, Palette.TableGoldDark));
        b.Add(MENU_BUTTON, MENU_SIZE, MENU_SIZE, PaintMenuButton);
        return b.Pack();
    }

    private static void PaintPanel(Painter p, float topAlpha, float bottomAlpha)
    {
        const float s = PANEL_SIZE;
        p.FillRoundedRect(4, 4, s - 8, s - 8, 34, Paint.Linear(new Vector2(0, 4), new Vector2(0, s - 4),
            new GradientStop(0, new Color(0.02f, 0.1f, 0.06f, topAlpha)), new GradientStop(1, new Color(0.01f, 0.06f, 0.03f, bottomAlpha))));
        p.StrokeRoundedRect(5, 5, s - 10, s - 10, 33, 3, Fills.TableGold(5, s - 5));
        p.StrokeRoundedRect(11, 11, s - 22, s - 22, 27, 1.2f, Palette.TableGold.WithAlpha(0.35f));
    }

    private static void PaintPipSlot(Painter p)
    {
        const float c = PIP_SIZE / 2f;
        p.FillCircle(c, c, c - 4, Paint.Radial(new Vector2(c, c - 6), c, new Color(0, 0, 0, 0.65f), new Color(0.03f, 0.12f, 0.07f, 0.8f)));
        p.StrokeCircle(c, c, c - 4, 2.5f, Palette.TableGoldDeep.WithAlpha(0.9f));
        p.StrokeCircle(c, c + 1.5f, c - 7, 1.2f, Color.White.WithAlpha(0.12f));
    }

    /// <summary>A polished gem the colour of the collected card.</summary>
    private static void PaintPip(Painter p, Color light, Color mid, Color dark)
    {
        const float c = PIP_SIZE / 2f;
        // With c at 29 the gem's radius is 23, against 25 for the slot's disc, so a gem centred on
        // a slot leaves a thin edge of it showing.
        const float r = c - 6;
        p.DropShadow(new VectorPath().AddCircle(c, c + 2, r), 0.5f, 2.5f);
        p.FillCircle(c, c, r, Paint.Radial(new Vector2(c - 6, c - 8), r * 1.6f,
            new GradientStop(0, light), new GradientStop(0.45f, mid), new GradientStop(1, dark)));
        p.StrokeCircle(c, c, r, 2.5f, Fills.TableGold(c - r, c + r));
        var facet = Shapes.Star(new Vector2(c, c), r * 0.55f, r * 0.3f, 4, 45);
        p.FillPolygon(facet, Color.White.WithAlpha(0.18f));
        p.FillEllipse(c - 7, c - 9, 7, 4, Color.White.WithAlpha(0.7f));
    }

    private static void PaintFrame(Painter p)
    {
        const float c = FRAME_SIZE / 2f;
        p.DropShadow(new VectorPath().AddCircle(c, c + 3, c - 10), 0.5f, 4);
        p.FillCircle(c, c, c - 8, Paint.Radial(new Vector2(c, c - 14), c, Color.FromHex("#2C7A4E"), Palette.FeltDeep));
        p.StrokeCircle(c, c, c - 9, 6, Fills.TableGold(8, FRAME_SIZE - 8));
        p.StrokeCircle(c, c, c - 16, 1.5f, Palette.TableGoldLight.WithAlpha(0.5f));
        // Four small stars sit on the gold rim, 66 from the middle: the one at 0 degrees is
        // centred on (141, 75), and its radius of 7 reaches 148 at most, inside the 150 canvas.
        foreach (var a in new[] { 0f, 90f, 180f, 270f })
        {
            var (sin, cos) = MathF.SinCos(a * MathF.PI / 180);
            p.FillPolygon(Shapes.Star(new Vector2(c + cos * (c - 9), c + sin * (c - 9)), 7, 2.8f, 4), Palette.TableGoldLight);
        }
    }

    private static void PaintExtraOne(Painter p)
    {
        ItemArt.PaintCardFan(p, 1);
        // The badge sits off centre at (88, 92), over the fan painted before it; its radius of 20
        // ends at 108 and 112, within the 124 canvas.
        var c = new Vector2(REWARD_SIZE / 2f + 26, REWARD_SIZE / 2f + 30);
        p.DropShadow(new VectorPath().AddCircle(c.X, c.Y, 20), 0.45f, 2.5f, 2);
        p.FillCircle(c.X, c.Y, 20, Fills.Linear(new Vector2(0, c.Y - 20), new Vector2(0, c.Y + 20), Palette.Mint, Palette.Jade));
        p.StrokeCircle(c.X, c.Y, 19, 3, Color.White);
        p.FillRect(c.X - 10, c.Y - 2.5f, 20, 5, Color.White);
        p.FillRect(c.X - 2.5f, c.Y - 10, 5, 20, Color.White);
    }

    private static void PaintTrack(Painter p)
    {
        // The inset of 2 leaves room for the rim's width, and the radius 22 - 2 = 20 is half of
        // the remaining height of 40, so the ends are half circles.
        const float r = BAR_HEIGHT / 2f;
        p.FillRoundedRect(2, 2, BAR_WIDTH - 4, BAR_HEIGHT - 4, r - 2, Paint.Linear(new Vector2(0, 2), new Vector2(0, BAR_HEIGHT - 2),
            new GradientStop(0, new Color(0, 0, 0, 0.75f)), new GradientStop(1, new Color(0.04f, 0.16f, 0.1f, 0.85f))));
        p.StrokeRoundedRect(2, 2, BAR_WIDTH - 4, BAR_HEIGHT - 4, r - 2, 3, Fills.TableGold(0, BAR_HEIGHT));
    }

    private static void PaintFill(Painter p)
    {
        // Drawn on the same canvas size as the track, so two nodes of one size line up without an
        // offset, while the inset keeps the track's gold rim visible. The radius 22 - 7 = 15 is
        // half the remaining height of 30, which gives round ends here too.
        const float inset = 7;
        const float r = BAR_HEIGHT / 2f - inset;
        p.FillRoundedRect(inset, inset, BAR_WIDTH - 2 * inset, BAR_HEIGHT - 2 * inset, r, Paint.Linear(new Vector2(0, inset), new Vector2(0, BAR_HEIGHT - inset),
            new GradientStop(0, Palette.TableGoldLight), new GradientStop(0.4f, Palette.TableGold), new GradientStop(1, Palette.TableGoldDeep)));
        p.FillRoundedRect(inset + 6, inset + 3, BAR_WIDTH - 2 * inset - 12, 5, 2.5f, Color.White.WithAlpha(0.45f));
    }

    private static void PaintStar(Painter p, Color light, Color mid, Color dark)
    {
        // Grey and gold share this geometry, so swapping the sprites changes only the colour. The
        // centre is at y 44, 2 past the middle, and the radius of 37 starts the gradient at y 7.
        var c = new Vector2(STAR_SIZE / 2f, STAR_SIZE / 2f + 2);
        var star = Shapes.Star(c, 37, 16);
        RaisedStar.Paint(p, star, 4, dark, Paint.Linear(new Vector2(0, c.Y - 37), new Vector2(0, c.Y + 32),
            new GradientStop(0, light), new GradientStop(0.5f, mid), new GradientStop(1, dark)), 0.5f);
        p.FillPolygon(Shapes.Star(c - new Vector2(2, 3), 17, 7), light.WithAlpha(0.5f));
    }

    /// <summary>A gold-rimmed felt button with the three bars players know as "menu".</summary>
    private static void PaintMenuButton(Painter p)
    {
        const float c = MENU_SIZE / 2f;
        p.DropShadow(new VectorPath().AddCircle(c, c + 2, c - 6), 0.5f, 3);
        p.FillCircle(c, c, c - 5, Paint.Radial(new Vector2(c, c - 10), c, Color.FromHex("#2C7A4E"), Palette.FeltDeep));
        p.StrokeCircle(c, c, c - 6, 4, Fills.TableGold(4, MENU_SIZE - 4));
        // The bars step by 13 about the centre at 48: they start at y 31.5, 44.5 and 57.5, and
        // their height of 7 leaves gaps of 6.
        for (var i = -1; i <= 1; i++)
            p.FillRoundedRect(c - 20, c + i * 13 - 3.5f, 40, 7, 3.5f, Palette.TableCream);
    }
}
