using Summit.Engine.Graphics;

namespace Summit.Game.Presentation.Painting;

/// <summary>The gradients the atlases fill with.</summary>
internal static class Fills
{
    /// <summary>A two-colour gradient from <paramref name="p0"/> to <paramref name="p1"/>.</summary>
    public static Paint Linear(Vector2 p0, Vector2 p1, Color from, Color to) =>
        Paint.Linear(p0, p1, new GradientStop(0, from), new GradientStop(1, to));

    /// <summary>A top-to-bottom gradient, as most of the art is lit.</summary>
    public static Paint Vertical(float top, float bottom, params GradientStop[] stops) =>
        Paint.Linear(new Vector2(0, top), new Vector2(0, bottom), stops);

    /// <summary>The screens' gold of rims and frames, bright at the top and again at the foot.</summary>
    public static Paint GoldRim(float top, float bottom) => Vertical(top, bottom,
        new GradientStop(0, Palette.GoldLight), new GradientStop(0.3f, Palette.Gold), new GradientStop(0.7f, Palette.GoldMid), new GradientStop(1, Palette.Gold));

    /// <summary>The table's gold: card-back frames, booster rims, the star bar.</summary>
    public static Paint TableGold(float top, float bottom) => Vertical(top, bottom,
        new GradientStop(0, Palette.TableGoldLight), new GradientStop(0.4f, Palette.TableGold), new GradientStop(1, Palette.TableGoldDeep));
}
