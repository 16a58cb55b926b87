/*
 * Plays the whole tour headless and checks the click sound of its buttons in two ways. Tour.Run
 * calls OnScreen for its screens, where buttons without an AutoAudioBtn are gathered, and Step to
 * advance a frame. A click handler notes each relevant tap with the sounds played so far, and Step
 * compares that count after the frame.
 */
using Summit.Engine;
using Summit.Engine.Headless;
using Summit.Engine.UI;
using Summit.Game.Game.Board;
using Summit.Game.Presentation.Audio;
using Summit.Host.Desktop;
using XUI;

namespace Summit.App.Tests;

public sealed class TourSoundTests
{
    private const string BUTTON_SOUND = "Audio/Btn_Down";

    /// <summary>Cards and the deck answer a tap with their own card sounds, not the button's.</summary>
    private static bool IsCardOrDeck(Node node) => node.GetBehaviour<BoardCard>() is not null || node.Name == BoardPage.DECK_NODE;

    /// <summary>The game's own screens; the host's advertisement sheets stand for the network's and are not ours.</summary>
    private static bool OnGameScreen(Node node) => node.Path.StartsWith(ModMenu.NODE_NAME + "/", StringComparison.Ordinal)
        || node.Path.StartsWith(ModTip.NODE_NAME + "/", StringComparison.Ordinal);

    /// <summary>
    /// Walks the tree depth first. An inactive node ends its whole branch, while an active node
    /// that isn't a button still has its children searched.
    /// </summary>
    private static IEnumerable<Node> Tappable(Node node)
    {
        if (!node.ActiveInHierarchy) yield break;
        if (node.GetBehaviour<Button>() is { IsInteractable: true } && !IsCardOrDeck(node)) yield return node;
        foreach (var child in node.Children)
            foreach (var hit in Tappable(child)) yield return hit;
    }

    [Fact]
    public void EveryTappableButtonOfTheTourCarriesTheClickSoundAndEveryTapPlaysIt()
    {
        using var headless = new HeadlessRuntime();
        var runtime = headless.Runtime;
        GameSetup.Register(runtime);
        DesktopHost.Install(runtime, new DesktopHostSettings { UseDesktop = false });
        runtime.Scenes.Load(Summit.Engine.Scenes.SceneManager.START_SCENE);
        var played = headless.Backend.HeadlessAudio.Played;
        var mute = new List<string>();
        var silentTaps = new List<string>();
        var taps = 0;
        (string Path, int Sounds)? pending = null;
        runtime.Ui.ButtonClicked += button =>
        {
            // With no audio manager or an effects volume of 0, no sound can be expected, so such a
            // tap is not counted at all.
            if (IsCardOrDeck(button.Node) || !OnGameScreen(button.Node) || AudioManager.Ins is not { SfxPlayer.Vol: > 0 }) return;
            pending = (button.Node.Path, played.Count(n => n == BUTTON_SOUND));
        };

        void Step()
        {
            headless.Step();
            if (pending is not { } tap) return;
            taps++;
            // If 4 click sounds had been played at the tap, a count still at 4 after the step
            // marks the tap as silent, and 5 means it was heard.
            if (played.Count(n => n == BUTTON_SOUND) <= tap.Sounds) silentTaps.Add(tap.Path);
            pending = null;
        }

        void OnScreen(string screen)
        {
            foreach (var root in new[] { ModMenu.Ins.Node, ModTip.Ins.Node })
                foreach (var node in Tappable(root))
                    if (node.GetBehaviour<AutoAudioBtn>() is null) mute.Add(screen + ": " + node.Path);
        }

        Assert.Equal(0, Tour.Run(runtime, null, OnScreen, Step));
        Assert.Empty(mute.Distinct());
        Assert.Empty(silentTaps);
        // Guards against an empty pass: a tour that tapped next to nothing would leave both lists
        // empty too.
        Assert.True(taps >= 15, $"only {taps} button taps were heard");
    }
}
