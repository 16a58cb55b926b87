/*
 * Runs the localization components on real nodes inside a test runtime whose language is German.
 * TextHelper and ShowByLang are checked straight after AddBehaviour, since they act on creation.
 * UIFontDirty collects font rebuild events and handles them in a later frame, so its tests raise
 * an event, call Step and then read LastRepaired.
 */
using Summit.Engine;
using Summit.Engine.UI;
using XPlugin.Localization;
using L = XPlugin.Localization.Localization;

namespace Summit.XPlugin.Tests.Localization;

public sealed class ComponentTests : IDisposable
{
    /// <summary>
    /// The table lies in the root folder, so under German it is found through the fallback to the
    /// plain path.
    /// </summary>
    private readonly TempAssets _assets = new TempAssets().WithFixture("KaloText.json", "KaloText.json");

    public ComponentTests()
    {
        // Reading Runtime starts it, and a new runtime resets the language, so the language has to
        // be set afterwards.
        _ = _assets.Runtime;
        L.Language = LanguageEnum.de;
    }

    public void Dispose() => _assets.Dispose();

    [Theory]
    [InlineData("LEVEL", "Level {0}")]
    [InlineData("", "designed")]
    public void TextHelperLocalizesItsTextWhenCreated(string key, string expected)
    {
        // The table must be loaded before the helper is added, because the helper looks its key up
        // at once. An empty key leaves the designed text alone.
        LString.Load_KaloText();
        var node = new Node("Label");
        var text = node.AddBehaviour(new Text { Value = "designed" });
        node.AddBehaviour(new TextHelper { Key = key });
        Assert.Equal(expected, text.Value);
    }

    /// <summary>
    /// The current language is de, so the targets are visible exactly when listed equals show: a
    /// listed language with show false hides them, and so does an unlisted one with show true.
    /// </summary>
    [Theory]
    [InlineData(true, true, true)]
    [InlineData(true, false, false)]
    [InlineData(false, true, false)]
    [InlineData(false, false, true)]
    public void ShowByLangShowsTargetsWhenListingMatchesShow(bool listed, bool show, bool visible)
    {
        var root = new Node("Root");
        var a = new Node("A", root);
        var b = new Node("B", root);
        var langs = listed ? new List<LanguageEnum> { LanguageEnum.en, LanguageEnum.de } : [LanguageEnum.en];
        root.AddBehaviour(new ShowByLang { langs = langs, show = show, Targets = [a, b] });
        Assert.Equal([visible, visible, true], [a.ActiveSelf, b.ActiveSelf, root.ActiveSelf]);

        // Without Targets the component switches its own node, whereas above the root stayed
        // active.
        var own = new Node("Own");
        own.AddBehaviour(new ShowByLang { langs = langs, show = show });
        Assert.Equal(visible, own.ActiveSelf);
    }

    [Fact]
    public void UIFontDirtyRelaysTextsOfARebuiltFontOnce()
    {
        var fonts = _assets.Runtime.Runtime.Fonts;
        var latin = fonts.Default;
        var cjk = fonts.Register("Cjk", "Fonts/a.ttf", "Fonts/b.ttf");
        var root = new Node("Root");
        var usesDefault = new Node("A", root).AddBehaviour(new Text { Value = "a" });
        var usesCjk = new Node("B", root).AddBehaviour(new Text { Value = "b", Font = cjk });
        var repair = new Node("FontDirty").AddBehaviour<UIFontDirty>();

        // Two events for one font before the frame must lead to a single repair of its text.
        FontTextureEvents.NotifyTextureRebuilt(latin);
        FontTextureEvents.NotifyTextureRebuilt(latin);
        _assets.Runtime.Step();
        Assert.Equal([usesDefault], repair.LastRepaired);

        _assets.Runtime.Step();
        // LastRepaired describes the latest frame, so a frame without events empties it.
        Assert.Empty(repair.LastRepaired);

        FontTextureEvents.NotifyTextureRebuilt(cjk);
        _assets.Runtime.Step();
        Assert.Equal([usesCjk], repair.LastRepaired);
    }

    [Fact]
    public void UIFontDirtyKeepsOneInstanceAndLetsGoWhenDestroyed()
    {
        var first = new Node("First").AddBehaviour<UIFontDirty>();
        var secondNode = new Node("Second");
        secondNode.AddBehaviour<UIFontDirty>();
        _assets.Runtime.Step();
        Assert.Same(first, UIFontDirty.Ins);
        // The later instance removes itself and leaves the first in Ins.
        Assert.Empty(secondNode.Behaviours);

        first.Node.Destroy();
        _assets.Runtime.Step();
        Assert.Null(UIFontDirty.Ins);
        // An event after destruction must not reach the old instance, whose list has to stay
        // empty.
        FontTextureEvents.NotifyTextureRebuilt(_assets.Runtime.Runtime.Fonts.Default);
        _assets.Runtime.Step();
        Assert.Empty(first.LastRepaired);
    }
}
