using Summit.Engine.Graphics;
using static Summit.Game.Screens.ScreenArt;

namespace Summit.Game.Platform.Account;

/// <summary>
/// The account screens' own sprites beside the shop's panels and buttons: the text field, the light
/// card a QR code sits on, and the agreement switch's box and tick. One atlas, painted on first use.
/// </summary>
internal static class AccountArt
{
    public const string ATLAS = "UI/Account";
    public const string FIELD = "field";
    public const string FIELD_FOCUS = "field_focus";
    public const string CARD = "card";
    public const string BOX = "box";
    public const string TICK = "tick";

    public const int FIELD_BORDER = 36;


    public static Sprite Get(Runtime runtime, string name) => runtime.Resources.PaintedSprite(ATLAS, PaintPage, name);

    public static AtlasPage PaintPage()
    {
        var b = new AtlasBuilder();
        b.Add(FIELD, 120, 120, PaintField, new Vector4(FIELD_BORDER));
        b.Add(FIELD_FOCUS, 120, 120, PaintFieldFocus, new Vector4(FIELD_BORDER));
        b.Add(CARD, 120, 120, PaintCard, new Vector4(40));
        b.Add(BOX, 72, 72, PaintBox);
        b.Add(TICK, 72, 72, PaintTick);
        return b.Pack();
    }

    /// <summary>A recessed light well with a brown rim, so it reads as a place to type.</summary>
    private static void PaintField(Painter p)
    {
        p.FillPath(Shapes.Rounded(4, 5, 112, 112, 26), new Color(1, 1, 1, 0.22f));
        p.FillPath(Shapes.Rounded(4, 3, 112, 112, 26), Palette.PanelEdge);
        p.FillPath(Shapes.Rounded(8, 7, 104, 104, 22), Fills.Vertical(7, 111,
            new GradientStop(0, Palette.Parchment), new GradientStop(0.25f, Color.FromHex("#FFF7E8")), new GradientStop(1, Palette.Ivory)));
        p.FillPath(Shapes.Rounded(8, 7, 104, 12, 12), new Color(0.35f, 0.15f, 0.05f, 0.18f));
    }

    /// <summary>A gold ring laid over the field's rim while it takes the keyboard.</summary>
    private static void PaintFieldFocus(Painter p)
    {
        p.StrokeRoundedRect(4, 3, 112, 112, 26, 6, Fills.Vertical(3, 115, new GradientStop(0, Palette.GoldLight), new GradientStop(0.5f, Palette.Gold), new GradientStop(1, Palette.GoldMid)));
    }

    private static void PaintCard(Painter p)
    {
        var body = Shapes.Rounded(8, 8, 104, 104, 24);
        p.DropShadow(body, 0.5f, 4, 4);
        p.FillPath(body, Fills.Vertical(8, 112, new GradientStop(0, Palette.GoldLight), new GradientStop(0.5f, Palette.Gold), new GradientStop(1, Palette.GoldMid)));
        p.FillPath(Shapes.Rounded(14, 14, 92, 92, 18), Color.White);
    }

    private static void PaintBox(Painter p)
    {
        p.FillPath(Shapes.Rounded(6, 7, 60, 60, 14), Palette.PanelEdge);
        p.FillPath(Shapes.Rounded(10, 11, 52, 52, 11), Fills.Vertical(11, 63, new GradientStop(0, Palette.Parchment), new GradientStop(1, Palette.Ivory)));
    }

    private static void PaintTick(Painter p)
    {
        Vector2[] tick = [new(16, 36), new(30, 50), new(58, 18)];
        p.StrokePolyline(tick.Select(v => v + new Vector2(0, 3)).ToArray(), 11, new Color(0, 0.2f, 0, 0.45f));
        p.StrokePolyline(tick, 11, Color.FromHex("#2E9A2A"));
    }
}
