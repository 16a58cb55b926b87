/*
 * Drives the settings menu, its sound and music switches, the quit entry, the back key and the
 * board's background choice through a headless game. StartGame boots a game and clears the first
 * screen, and AddMenu then puts a fresh menu on a page of its own; tests tap nodes by name and
 * advance time by hand. Nothing moves between those calls, so the waits are part of what is
 * tested. Two tests work differently: the board's music test uses ScreenGame and calls the click
 * handlers directly, and the background test is a plain calculation.
 */
using System.Numerics;
using Summit.Engine;
using Summit.Engine.Input;
using Summit.Engine.UI;
using Summit.Game.Platform;
using Summit.Game.Presentation.Audio;
using Summit.Game.Screens;
using Summit.Game.Screens.Settings;
using Summit.Game.Tests.Platform;
using Summit.Game.Tests.Support;
using XPlugin.Json;
using XUI;

namespace Summit.Game.Tests.Screens;

public class SettingsMenuTests
{
    /// <summary>
    /// Starts a game that the caller must dispose. Passing the same dataPath twice lets a second
    /// game read what the first one saved.
    /// </summary>
    private static GameFixture StartGame(string? dataPath = null)
    {
        var fixture = new GameFixture(dataPath: dataPath);
        // The host is set before Start, so it is already in place while the client initialises.
        NativeModule.SetHost(fixture.Runtime, new TableHost());
        fixture.Start(60);
        Assert.True(Summit.Game.Client.Client.IsInited);
        // The first level's hint masks the screen; the menus under test sit above a quiet board.
        fixture.SettleFirstScreen();
        return fixture;
    }

    /// <summary>A page of its own over everything, carrying the menu.</summary>
    private static MenuSetting AddMenu(GameFixture fixture)
    {
        var page = new Node("SettingsHost") { Size = fixture.Runtime.DesignSize };
        page.AddBehaviour<DrawLayer>().SortingLayer = 500;
        var menu = MenuSetting.AddTo(page);
        // Runs two frames before the menu is handed back, so callers can tap it straight away.
        fixture.Headless.Frames(2);
        return menu;
    }

    /// <summary>
    /// An entry counts only when it is active and has grown to almost full size, so one that is
    /// still unfolding is left out. The names come in the order of SettingContentList, which the
    /// comparisons rely on.
    /// </summary>
    private static string[] Shown(MenuSetting menu) =>
        [.. menu.SettingContentList.Where(e => e.ActiveSelf && e.LocalScale.X > 0.99f).Select(e => e.Name)];

    [Fact]
    public void TheMenuUnfoldsIgnoresASecondPressWithinHalfASecondAndFoldsAgain()
    {
        using var fixture = StartGame();
        var menu = AddMenu(fixture);
        Assert.Empty(Shown(menu));
        fixture.Headless.Tap(MenuSetting.MENU_BUTTON);
        // No time is advanced between the two taps, so this one falls inside the half second and
        // must be ignored; had it counted, the menu would have folded again. Note that isClose is
        // true while the menu is unfolded.
        fixture.Headless.Tap(MenuSetting.MENU_BUTTON);
        Assert.True(menu.isClose);
        // 0.6 seconds covers the unfolding and also outlasts the half-second block, so the next
        // tap counts.
        fixture.Headless.Advance(0.6);
        Assert.Equal(["BtnVolStart", "BtnMusStart", "BtnQuit", "BtnStats"], Shown(menu));
        Assert.True(menu.BGMenu!.ActiveSelf && menu.TranClose!.ActiveSelf);
        fixture.Headless.Tap(MenuSetting.MENU_BUTTON);
        fixture.Headless.Advance(0.6);
        Assert.False(menu.isClose);
        Assert.Empty(Shown(menu));
        Assert.False(menu.BGMenu.ActiveSelf || menu.TranClose.ActiveSelf);
    }

    [Fact]
    public void SwitchingChangesFlagsAndVolumesAtOnceWithoutSavingAndSurvivesASaveAndRestart()
    {
        var data = ScratchFolder.New("settings-");
        try
        {
            using (var fixture = StartGame(data))
            {
                var menu = AddMenu(fixture);
                fixture.Headless.Tap(MenuSetting.MENU_BUTTON);
                fixture.Headless.Advance(0.6);
                // Null stands for a file that does not exist yet, so the later comparison also
                // notices a save file being created by the switches.
                var saved = File.Exists(fixture.SavePath) ? File.ReadAllText(fixture.SavePath) : null;
                fixture.Headless.Tap("BtnVolStart");
                fixture.Headless.Tap("BtnMusStart");
                fixture.Headless.Advance(0.2);
                Assert.Equal(["BtnVolStop", "BtnMusStop", "BtnQuit", "BtnStats"], Shown(menu));
                var game = fixture.Client!.Game;
                Assert.False(game.IsSoundOn || game.IsMusicOn);
                Assert.Equal((0f, 0f), (AudioManager.Ins!.SfxPlayer.Vol, AudioManager.Ins.MusicPlayer.Vol));
                // The switches have changed the flags and volumes by now, but the file must be as
                // it was until Save is called below.
                Assert.Equal(saved, File.Exists(fixture.SavePath) ? File.ReadAllText(fixture.SavePath) : null);
                fixture.Client.Save();
            }
            // The first game is disposed before this one starts on the same folder, and the
            // switches must come up as they were saved.
            using (var fixture = StartGame(data))
            {
                var audio = AudioManager.Ins!;
                Assert.False(fixture.Client!.Game.IsSoundOn || fixture.Client.Game.IsMusicOn);
                Assert.Equal((0f, 0f), (audio.SfxPlayer.Vol, audio.MusicPlayer.Vol));
                var menu = AddMenu(fixture);
                fixture.Headless.Tap(MenuSetting.MENU_BUTTON);
                fixture.Headless.Advance(0.6);
                Assert.Equal(["BtnVolStop", "BtnMusStop", "BtnQuit", "BtnStats"], Shown(menu));
                // The Stop entries are the ones shown while a channel is off, so tapping them
                // switches sound and music on again.
                fixture.Headless.Tap("BtnVolStop");
                fixture.Headless.Tap("BtnMusStop");
                Assert.True(fixture.Client.Game.IsSoundOn && fixture.Client.Game.IsMusicOn);
                Assert.Equal((audio.SfxPlayer.DefaultVolume, audio.MusicPlayer.DefaultVolume), (audio.SfxPlayer.Vol, audio.MusicPlayer.Vol));
                fixture.Client.Save();
                // The default of false makes a missing entry fail the assertion below instead of
                // passing unnoticed.
                var section = JToken.Parse(File.ReadAllText(fixture.SavePath))!.OptObject()["ModGame"];
                Assert.True(section["IsSoundOn"].OptBool(false) && section["IsMusicOn"].OptBool(false));
            }
        }
        finally
        {
            // A folder that cannot be deleted must not fail the test or replace the assertion
            // error that led here.
            try { Directory.Delete(data, recursive: true); }
            catch (IOException) { }
        }
    }

    [Fact]
    public void TheQuitEntryOverlaysTheExitDialog()
    {
        using var fixture = StartGame();
        AddMenu(fixture);
        fixture.Headless.Tap(MenuSetting.MENU_BUTTON);
        fixture.Headless.Advance(0.6);
        fixture.Headless.Tap("BtnQuit");
        fixture.Headless.Frames(2);
        Assert.NotNull(fixture.Headless.Find(nameof(Summit.Game.Screens.Fail.GameExitDialog)));
    }

    [Fact]
    public void OneBackKeyPressMakesEveryListeningBackControlGoBack()
    {
        using var fixture = StartGame();
        var depth = ModMenu.Ins.CurrentPage!.Count;
        // Each round opens one more overlay with a listening back control in it, so the page stack
        // grows by two.
        for (var i = 0; i < 2; i++)
        {
            var group = ModMenu.Ins.Overlay(Summit.Game.Screens.Shop.ShoppingDialog.RESOURCE);
            fixture.Headless.Frames(1);
            var back = new Node("Back" + i, group.container).AddBehaviour<MenuBackBtn>();
            back.listenBackKey = true;
        }
        fixture.Headless.Frames(2);
        Assert.Equal(depth + 2, ModMenu.Ins.CurrentPage!.Count);
        // A single press has to take the stack from depth + 2 back to depth; if only the top
        // control reacted, it would stop at depth + 1.
        fixture.Headless.PressKey(Key.Escape);
        Assert.Equal(depth, ModMenu.Ins.CurrentPage!.Count);
    }

    [Fact]
    public void MusicSwitchedOffOnTheBoardAndOnAgainAfterALevelPlaysTheBoardsTrack()
    {
        using var game = new ScreenGame();
        var menu = game.Board.Node.FindDeep(MenuSetting.NODE_NAME)!.GetBehaviour<MenuSetting>()!;
        var music = AudioManager.Ins!.MusicPlayer;
        // Switches the music off, so the track change made during the level below happens while
        // nothing should be heard.
        menu.OnBtnMusStartClick();
        // A level's music change while music is off, then back on the board.
        game.ReturnToBoard(() =>
        {
            AudioManager.Ins.PlayGameBGM();
            game.Advance(1.5);
        });
        game.Advance(1.5);

        // Despite its name this handler switches the music on: it belongs to the entry shown while
        // music is off.
        menu.OnBtnMusStopClick();
        game.Advance(1.1);
        Assert.Equal("Audio/BGM_Main", music.Source.Clip?.Name);
        Assert.True(music.Source.IsPlaying);
        // Single throws unless exactly one looping sound is playing, so a level track left running
        // beside the board's would also fail here.
        Assert.Equal(music.DefaultVolume, game.Headless.Backend.HeadlessAudio.Playing.Values.Single(v => v.Loop).Volume);
    }

    [Fact]
    public void TheSwitchPictureFollowsItsSwitchOnlyOnChanges()
    {
        using var fixture = StartGame();
        var node = new Node("Toggle") { Size = new Vector2(200, 100) };
        node.AddBehaviour<Image>();
        node.AddBehaviour<Button>();
        var on = new Node("On", node);
        var off = new Node("Off", node);
        var toggle = node.AddBehaviour<SettingToggle>();
        toggle.onNode = on;
        toggle.offNode = off;
        var changes = new List<bool>();
        toggle.ValueChanged += changes.Add;
        fixture.Headless.Frames(1);
        // Before the first tap the toggle has touched neither picture, so both are still active as
        // they were created.
        Assert.True(on.ActiveSelf && off.ActiveSelf);
        fixture.Headless.Tap("Toggle");
        Assert.True(on.ActiveSelf && !off.ActiveSelf);
        fixture.Headless.Tap("Toggle");
        Assert.True(!on.ActiveSelf && off.ActiveSelf);
        // Two taps raise exactly two events, on and then off; the frame run before them raised
        // none.
        Assert.Equal([true, false], changes);
        Assert.Equal(2, fixture.Headless.Backend.HeadlessAudio.Played.Count(n => n == SettingToggle.CLICK_CLIP));
    }

    /// <summary>
    /// The cases fit (level - 1) / 10 in whole numbers, modulo the number of pictures. Level 21
    /// gives 2, level 31 gives 3 and wraps to 0 with three pictures, and no pictures at all gives
    /// -1.
    /// </summary>
    [Theory]
    [InlineData(1, 3, 0)]
    [InlineData(10, 3, 0)]
    [InlineData(11, 3, 1)]
    [InlineData(21, 3, 2)]
    [InlineData(31, 3, 0)]
    [InlineData(25, 1, 0)]
    [InlineData(5, 0, -1)]
    public void TheBackgroundChangesEveryTenLevelsAndStartsOver(int level, int pictures, int index) =>
        Assert.Equal(index, GameBG.PictureIndex(level, pictures));
}
