/*
 * Builds the showcase's node tree under one root of the design size: background, two lines of
 * text, a swaying card and a button. Build takes its sprites from ShowcaseArt and its click from
 * ShowcaseSounds, and AddText makes all the labels. After Build returns, the endless tweens move
 * the card and the click handler changes the button's label.
 */
using System.Numerics;
using Summit.Engine;
using Summit.Engine.Rendering;
using Summit.Engine.Tweening;
using Summit.Engine.UI;

namespace Summit.App.Showcase;

/// <summary>
/// The start scene until the game's own start-up takes over: a card that moves, Latin and Chinese
/// text with the suit symbols, and a button that reacts.
/// </summary>
public static class ShowcaseScene
{
    public static readonly Color Felt = Color.FromHex("#1F6B3F");
    public static readonly Color Gold = Color.FromHex("#F2C14E");

    public static void Build(Runtime runtime)
    {
        var root = new Node("Showcase") { Size = runtime.DesignSize };
        root.AddBehaviour<DrawLayer>();
        var background = new Node("Background", root) { StretchToParent = true };
        background.AddBehaviour(new Image { Color = Felt });

        AddText(root, "Title", "Summit Solitaire", new Vector2(0, 640), 96, Gold, outline: 4);
        AddText(root, "Subtitle", "山顶纸牌 · 欢迎 ♠ ♥ ♦ ♣", new Vector2(0, 520), 56, Color.White, outline: 0);

        var art = ShowcaseArt.Build(runtime);
        var card = new Node("Card", root) { Size = new Vector2(280, 384), LocalPosition = new Vector3(0, 80, 0) };
        card.AddBehaviour(new Image { Sprite = art.Find(ShowcaseArt.CARD) });
        var rank = AddText(card, "Rank", "A♥", new Vector2(0, 0), 120, Color.FromHex("#D23C3C"), outline: 0);
        // Replaces the 1000 x 168 box that AddText derived from the font size with the card's own.
        rank.Node.Size = card.Size;
        // Moves between 80 and 110 and back without end, 1.2 s each way.
        card.DoLocalMoveY(110, 1.2f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
        // Set before the tween below, which starts from the current angle and so swings between -5
        // and 5 degrees. At 1.6 s each way it falls in step with the vertical move only every 9.6
        // s.
        card.LocalEulerAngles = new Vector3(0, 0, -5);
        card.DoLocalRotate(new Vector3(0, 0, 5), 1.6f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);

        var button = new Node("TapButton", root) { Size = new Vector2(460, 140), LocalPosition = new Vector3(0, -460, 0) };
        // Sliced drawing lets the 96 x 96 sprite fill 460 x 140 without distorting its corners.
        button.AddBehaviour(new Image { Sprite = art.Find(ShowcaseArt.BUTTON), Type = ImageType.Sliced });
        var label = AddText(button, "Label", "Tap me", Vector2.Zero, 60, Color.FromHex("#3A2A05"), outline: 0);
        label.Node.Size = button.Size;
        // Captured by the handler below, so the count lasts between taps and starts again at zero
        // with each Build.
        var clicks = 0;
        button.AddBehaviour<Button>().Clicked += () =>
        {
            clicks++;
            label.Value = clicks == 1 ? "Tapped once" : $"Tapped {clicks} times";
            runtime.Audio.Play(ShowcaseSounds.CLICK);
            button.DoPunchScale(new Vector3(0.12f, 0.12f, 0), 0.35f);
        };
        // The handler looks the clip up by name only when tapped, so registering it last is early
        // enough.
        ShowcaseSounds.Register(runtime);
    }

    private static Text AddText(Node parent, string name, string value, Vector2 position, float size, Color color, float outline)
    {
        // The box is 1.4 times the font size high, for example 84 for size 60; callers may resize
        // it through the returned text's node.
        var node = new Node(name, parent) { Size = new Vector2(1000, size * 1.4f), LocalPosition = new Vector3(position, 0) };
        return node.AddBehaviour(new Text
        {
            Value = value, FontSize = size, Color = color, OutlineWidth = outline, OutlineColor = Color.FromHex("#3A2A05"),
        });
    }
}
