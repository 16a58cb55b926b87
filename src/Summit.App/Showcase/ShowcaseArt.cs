/*
 * Paints the showcase's two sprites in code, packs them into one atlas and registers it with the
 * runtime's resources. Build also returns the atlas, so ShowcaseScene can look up sprites by the
 * name constants used here.
 */
using Summit.Engine;
using Summit.Engine.Graphics;
using Summit.Engine.Rendering;

namespace Summit.App.Showcase;

/// <summary>The showcase's sprites, painted once into one atlas: a card face with its shadow and a button.</summary>
public static class ShowcaseArt
{
    public const string ATLAS = "Showcase";
    public const string CARD = "Card";
    public const string BUTTON = "Button";

    public static SpriteAtlas Build(Runtime runtime)
    {
        var builder = new AtlasBuilder()
            .Add(CARD, 280, 384, p =>
            {
                // The inset leaves 10 pixels at each side, 8 above and 12 below, room for the
                // shadow inside the 280 x 384 sprite.
                var face = new VectorPath().AddRoundedRect(10, 8, 260, 364, CornerRadii.All(22));
                p.DrawShadow(face, new Color(0, 0, 0, 0.45f), 6, 0, 6);
                p.FillPath(face, Color.White, FillRule.NonZero);
                p.StrokeRoundedRect(10, 8, 260, 364, 22, 3, Color.FromHex("#C9CED6"));
            })
            .Add(BUTTON, 96, 96, p =>
            {
                // Inset and radius reach 32 pixels in, within the 36-pixel border, so slicing
                // stretches only the middle 24 pixels and keeps the corners round.
                p.FillRoundedRect(2, 2, 92, 92, 30, Paint.Linear(new(0, 0), Color.FromHex("#FFD874"), new(0, 96), Color.FromHex("#E0A22E")));
                p.StrokeRoundedRect(2, 2, 92, 92, 30, 3, Color.FromHex("#9A6A12"));
            }, border: new System.Numerics.Vector4(36, 36, 36, 36));
        var atlas = builder.Build(runtime.Backend, ATLAS);
        runtime.Resources.RegisterAtlas(atlas);
        return atlas;
    }
}
