using Summit.Engine.Graphics;
using Summit.Game.Presentation;

namespace Summit.Game.Screens.Guide;

/// <summary>The tutorial's painted sprites: the pointing hand, the tip panel, and the keyboard's focus frame and chevron.</summary>
public static class GuideArt
{
    public const string ATLAS = "UI/Guide";
    public const string HAND = "hand";
    public const string TIP_PANEL = "tip_panel";
    public const string FOCUS_FRAME = "focus_frame";
    /// <summary>The chevron over the keyboard's chosen card.</summary>
    public const string FOCUS_ARROW = "focus_arrow";
    public const int ARROW_SIZE = 56;

    public const int HAND_WIDTH = 120;
    public const int HAND_HEIGHT = 156;

    /// <summary>Where the fingertip sits in the hand sprite, as a pivot (0..1, y up).</summary>
    public static readonly Vector2 FingertipPivot = new(0.42f, 0.97f);

    public const int PANEL_SIZE = 96;
    public const int PANEL_BORDER = 36;
    public const int FRAME_SIZE = 96;
    public const int FRAME_BORDER = 40;

    /// <summary>How far the frame's glow reaches outside the rectangle it frames.</summary>
    public const int FRAME_GLOW = 16;

    private static readonly Color Skin = Color.FromHex("#FFE3C4");
    private static readonly Color SkinShade = Color.FromHex("#F2BF93");

    /// <summary>A sprite of this atlas, painting the atlas on first use.</summary>
    public static Sprite Get(Runtime runtime, string name) => runtime.Resources.PaintedSprite(ATLAS, PaintPage, name);

    public static AtlasPage PaintPage() => new AtlasBuilder()
        .Add(HAND, HAND_WIDTH, HAND_HEIGHT, PaintHand)
        .Add(TIP_PANEL, PANEL_SIZE, PANEL_SIZE, PaintPanel, new Vector4(PANEL_BORDER))
        .Add(FOCUS_FRAME, FRAME_SIZE, FRAME_SIZE, PaintFrame, new Vector4(FRAME_BORDER))
        .Add(FOCUS_ARROW, ARROW_SIZE, ARROW_SIZE, PaintArrow)
        .Pack();


    private static void PaintHand(Painter p)
    {
        // The outline is every part stroked thick first; the fills then cover the inner strokes, so
        // only the silhouette keeps a line.
        var parts = new VectorPath()
            .AddRoundedRect(40, 6, 28, 84, CornerRadii.All(14))     // index finger, pointing up
            .AddRoundedRect(24, 62, 80, 66, CornerRadii.All(22))    // palm and folded fingers
            .AddEllipse(24, 92, 14, 22)                              // thumb
            .AddRoundedRect(30, 118, 70, 30, CornerRadii.All(8));   // cuff
        p.DrawShadow(parts, new Color(0, 0, 0, 0.45f), 4, 3, 4);
        p.StrokePath(parts, 8, Palette.GuideInk);
        p.FillRoundedRect(40, 6, 28, 84, 14, Paint.Linear(new Vector2(40, 0), Skin, new Vector2(68, 0), SkinShade));
        p.FillRoundedRect(24, 62, 80, 62, 22, Paint.Linear(new Vector2(24, 0), Skin, new Vector2(104, 0), SkinShade));
        p.FillEllipse(24, 92, 14, 22, Skin);
        // The folded fingers' knuckles.
        foreach (var x in new[] { 70f, 84f, 97f }) p.DrawLine(new Vector2(x, 68), new Vector2(x, 86), 2.5f, SkinShade);
        p.DrawLine(new Vector2(46, 24), new Vector2(58, 24), 2, SkinShade);
        p.FillRoundedRect(30, 118, 70, 30, 8, Paint.Linear(new Vector2(0, 118), new Vector2(0, 148),
            new GradientStop(0, Palette.TableCream), new GradientStop(0.4f, Palette.TableGold), new GradientStop(1, Palette.Bronze)));
        p.StrokeRoundedRect(30, 118, 70, 30, 8, 3, Palette.GuideInk);
    }

    private static void PaintPanel(Painter p)
    {
        var shape = new VectorPath().AddRoundedRect(8, 6, PANEL_SIZE - 16, PANEL_SIZE - 16, CornerRadii.All(24));
        p.DropShadow(shape, 0.5f, 4, 3);
        p.FillRoundedRect(8, 6, PANEL_SIZE - 16, PANEL_SIZE - 16, 24,
            Paint.Linear(new Vector2(0, 6), Palette.TableCream, new Vector2(0, PANEL_SIZE - 10), Palette.Sand));
        p.StrokeRoundedRect(8, 6, PANEL_SIZE - 16, PANEL_SIZE - 16, 24, 4, Palette.Bronze);
        p.StrokeRoundedRect(14, 12, PANEL_SIZE - 28, PANEL_SIZE - 28, 18, 1.5f, Palette.TableGold.WithAlpha(0.8f));
    }

    private static void PaintFrame(Painter p)
    {
        const float inset = FRAME_GLOW;
        const float size = FRAME_SIZE - 2 * inset;
        // A cyan glow outside, a dark line that holds on light felt, a bright rim and a white core line.
        foreach (var (width, alpha) in new[] { (24f, 0.14f), (16f, 0.26f), (11f, 0.45f) })
            p.StrokeRoundedRect(inset, inset, size, size, 14, width, Palette.Focus.WithAlpha(alpha));
        p.StrokeRoundedRect(inset, inset, size, size, 14, 9, new Color(0.02f, 0.1f, 0.18f, 0.85f));
        p.StrokeRoundedRect(inset, inset, size, size, 14, 6, Palette.Focus);
        p.StrokeRoundedRect(inset, inset, size, size, 14, 2, Color.White);
    }

    private static void PaintArrow(Painter p)
    {
        const float s = ARROW_SIZE;
        Vector2[] chevron = [new(6, 12), new(s / 2, s - 10), new(s - 6, 12), new(s / 2, 24)];
        p.FillPolygon(chevron.Select(v => v + new Vector2(0, -3)).ToList(), new Color(0, 0, 0, 0.35f));
        p.FillPolygon(chevron, Palette.Focus);
        p.StrokePolyline(chevron, 3, new Color(0.02f, 0.1f, 0.18f, 0.9f), closed: true);
    }
}
