/*
 * Builds the node tree that the frame and window benchmarks step: a root with a draw layer, a
 * stretched background, a grid of cards and a grid of texts. Build makes it in one pass and, when
 * animate is true, hands the finished card list to BenchTweens.Start. Every position and string
 * follows from the loop index, so the scene is the same in each run.
 */
using System.Numerics;
using Summit.Engine;
using Summit.Engine.Rendering;
using Summit.Engine.UI;

namespace Summit.Bench.Engine;

/// <summary>A play-screen-sized scene: 60 cards, 40 texts and (when animated) 30 running tweens.</summary>
public static class BenchScene
{
    public const int CARDS = 60;
    public const int TEXTS = 40;
    public const int TWEENS = 30;

    public static void Build(Runtime runtime, bool animate)
    {
        var root = new Node("Bench") { Size = runtime.DesignSize };
        root.AddBehaviour<DrawLayer>();
        new Node("Felt", root) { StretchToParent = true }.AddBehaviour(new Image { Color = Color.FromHex("#1F6B3F") });
        var cards = new List<Node>();
        for (var i = 0; i < CARDS; i++)
        {
            // Ten cards to a row: i = 23 is column 3, row 2, so x = -420 + 279 = -141 and y = 700
            // - 380 = 320.
            var x = -420 + (i % 10) * 93;
            var y = 700 - (i / 10) * 190;
            var card = new Node($"Card{i}", root) { Size = new Vector2(150, 210), LocalPosition = new Vector3(x, y, 0), LocalEulerAngles = new Vector3(0, 0, (i % 7 - 3) * 2) };
            card.AddBehaviour(new Image { Color = Color.White });
            cards.Add(card);
        }
        for (var i = 0; i < TEXTS; i++)
        {
            var text = new Node($"Text{i}", root) { Size = new Vector2(250, 60), LocalPosition = new Vector3(-400 + (i % 4) * 260, -500 - (i / 4) * 40, 0) };
            text.AddBehaviour(new Text { Value = i % 3 == 0 ? $"金币 {i * 125}" : $"Level {i + 1} ♠♥", FontSize = 34, Color = Color.White });
        }
        if (animate) BenchTweens.Start(runtime, cards);
    }
}
