/*
 * Starts tweens on UI behaviours by handing the runtime's tween manager a getter, a setter and an
 * end value. The runtime is looked up during the call, so the behaviour needs one by then, while
 * the property itself is reached later through the delegates.
 */
using Summit.Engine.Rendering;
using Summit.Engine.UI;

namespace Summit.Engine.Tweening;

/// <summary>Tweens of images, texts and alpha groups; each targets the behaviour it animates.</summary>
public static class GraphicTweenExtensions
{
    public static Tween DoColor(this Graphic graphic, Color end, float duration) =>
        graphic.Runtime.Tweens.To(() => graphic.Color, c => graphic.Color = c, end, duration).SetTarget(graphic);

    /// <summary>
    /// Writes Alpha alone, whereas DoColor writes the whole Color on each update.
    /// </summary>
    public static Tween DoFade(this Graphic graphic, float endAlpha, float duration) =>
        graphic.Runtime.Tweens.To(() => graphic.Alpha, a => graphic.Alpha = a, endAlpha, duration).SetTarget(graphic);

    public static Tween DoFillAmount(this Image image, float end, float duration) =>
        image.Runtime.Tweens.To(() => image.FillAmount, f => image.FillAmount = f, end, duration).SetTarget(image);

    public static Tween DoFade(this AlphaGroup group, float endAlpha, float duration) =>
        group.Runtime.Tweens.To(() => group.Alpha, a => group.Alpha = a, endAlpha, duration).SetTarget(group);
}
