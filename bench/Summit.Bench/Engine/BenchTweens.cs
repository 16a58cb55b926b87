/*
 * Puts endless tweens on cards that BenchScene has already placed, cycling through four kinds so
 * that a frame pays for a mix of them.
 */
using System.Numerics;
using Summit.Engine;
using Summit.Engine.Tweening;
using Summit.Engine.UI;

namespace Summit.Bench.Engine;

/// <summary>Starts the scene's running tweens: moves, turns, scales and fades that loop for ever.</summary>
public static class BenchTweens
{
    public static void Start(Runtime runtime, IReadOnlyList<Node> cards)
    {
        for (var i = 0; i < BenchScene.TWEENS; i++)
        {
            // Spreads the tweens evenly over the list: with 60 cards and 30 tweens, i = 7 picks
            // card 14, and no card gets two.
            var card = cards[i * cards.Count / BenchScene.TWEENS];
            TweenBase tween = (i % 4) switch
            {
                0 => card.DoLocalMoveY(card.LocalPosition.Y + 40, 0.8f + i * 0.01f),
                1 => card.DoLocalRotate(new Vector3(0, 0, 12), 1.1f),
                2 => card.DoScale(1.15f, 0.6f),
                _ => card.GetBehaviour<Image>()!.DoFade(0.4f, 0.9f),
            };
            tween.SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
        }
    }
}
