/*
 * Checks the input rules of the register, login and real-name panels before any request is made. A
 * row fills the controls of a freshly opened panel, taps its button and names the tip expected
 * from the first rule that fails. AssertRefused then checks that the same dialog is still on the
 * same panel and that the log gained no account request line. The rows share one game, so the log
 * is compared from a line count taken at the start of the test.
 */
using Summit.Game.Platform.Account;
using Summit.Game.Screens.Account;
using XPlugin.Localization;

namespace Summit.Game.Tests.Platform.Account;

/// <summary>Each button's checks, in the dialog's order: the first that fails gives its tip, nothing is sent and the panel stays.</summary>
public sealed class KLPassDialogChecksTests(SharedAccountGame shared) : IClassFixture<SharedAccountGame>
{
    /// <summary>
    /// Passes the card check, so a row that uses it can fail only on the name.
    /// </summary>
    private const string VALID_ID = "110105199003071239";

    /// <summary>
    /// The rows walk down the checks: a row satisfies the earlier ones and breaks the next. "abc"
    /// with no password gives the missing-password tip although the name is also too short, because
    /// the empty fields are tested before the format. Reordering the dialog's checks would change
    /// these tips.
    /// </summary>
    [Theory]
    [InlineData(false, "", "", "", LString.UI_KLPASSUI_DOCHECK)]
    [InlineData(true, "", "", "", LString.UI_KLPASSUI_DOLOGIN)]
    [InlineData(true, "abc", "", "", LString.UI_KLPASSUI_DOLOGIN_1)]
    [InlineData(true, "abc", "secret1", "", LString.UI_KLPASSUI_DOREGISTER)]
    [InlineData(true, "abc", "secret1", "secret1", LString.UI_KLPASSUI_DOREGISTER_1)]        // three characters
    [InlineData(true, "hiker 01", "secret1", "secret1", LString.UI_KLPASSUI_DOREGISTER_1)]
    [InlineData(true, "hiker_01", "se cret", "se cret", LString.UI_KLPASSUI_DOREGISTER_2)]
    [InlineData(true, "hiker_01", "abc12", "abc12", LString.UI_KLPASSUI_DOREGISTER_2)]
    [InlineData(true, "hiker_01", "Trail=42ok", "Trail=42oK", LString.UI_KLPASSUI_DOREGISTER_3)] // one character differs
    [InlineData(true, "hiker_01", "p@ss[w]^d", "p@ss[w]^D", LString.UI_KLPASSUI_DOREGISTER_3)]  // "=-_" takes "@[]^" too
    public void Register(bool agreed, string name, string password, string repeat, string tip)
    {
        var game = shared.Take();
        // The shared game keeps the log lines of earlier rows, so only those after this count
        // belong to this one.
        var linesBefore = game.Lines.Count;
        var dialog = OpenOn(game, KLPassUIType.Register);
        // The controls are set directly, which allows empty values and an exact state of the
        // switch whatever the stored consent was.
        dialog.registerAgree!.IsOn = agreed;
        (dialog.inputRegisterName!.Value, dialog.inputRegisterPassword!.Value, dialog.inputRegisterRepeat!.Value) = (name, password, repeat);

        game.Tap("btnRegister");

        AssertRefused(game, linesBefore, dialog, KLPassUIType.Register, LocalizedUtil.T(tip));
    }

    [Theory]
    [InlineData(false, "hiker_01", "secret1", LString.UI_KLPASSUI_DOCHECK)]
    [InlineData(true, "", "secret1", LString.UI_KLPASSUI_DOLOGIN)]
    [InlineData(true, "hiker_01", "", LString.UI_KLPASSUI_DOLOGIN_1)]
    public void Login(bool agreed, string name, string password, string tip)
    {
        var game = shared.Take();
        var linesBefore = game.Lines.Count;
        var dialog = OpenOn(game, KLPassUIType.Login);
        dialog.loginAgree!.IsOn = agreed;
        (dialog.inputLoginName!.Value, dialog.inputLoginPassword!.Value) = (name, password);

        game.Tap("btnLogin");

        AssertRefused(game, linesBefore, dialog, KLPassUIType.Login, LocalizedUtil.T(tip));
    }

    /// <summary>
    /// A name row carries a good number, and a number row a good name. The wrong numbers are one of
    /// 17 digits and one whose birth date part reads 19901307.
    /// </summary>
    [Theory]
    [InlineData("", VALID_ID, KLPassUI.TEXT_NAME_EMPTY)]
    [InlineData("Zhang Wei", VALID_ID, KLPassUI.TEXT_NAME_WRONG)]
    [InlineData("张", VALID_ID, KLPassUI.TEXT_NAME_WRONG)]
    [InlineData("张伟", "", KLPassUI.TEXT_CARD_EMPTY)]
    [InlineData("张伟", "11010519900307123", KLPassUI.TEXT_CARD_WRONG)]
    [InlineData("张伟", "110105199013071239", KLPassUI.TEXT_CARD_WRONG)]   // month 13
    public void BindCard(string name, string number, string tip)
    {
        var game = shared.Take();
        var linesBefore = game.Lines.Count;
        var dialog = OpenOn(game, KLPassUIType.BindCard);
        (dialog.inputCardName!.Value, dialog.inputCardID!.Value) = (name, number);

        game.Tap("btnBindCard");

        // The real-name tips are compared as they stand, while the other two panels translate a
        // text key first.
        AssertRefused(game, linesBefore, dialog, KLPassUIType.BindCard, tip);
    }

    /// <summary>
    /// Opens the dialog with no result callback and waits half a second for it to appear;
    /// KLPassDialogTests uses it too. It throws when no dialog is found, so a failed opening is not
    /// mistaken for a failed check.
    /// </summary>
    internal static KLPassUI OpenOn(AccountGame game, KLPassUIType type)
    {
        KLPassUI.Show("summit-test", null, type);
        game.Headless.Advance(0.5);
        return game.Dialog ?? throw new InvalidOperationException("The account dialog did not open.");
    }

    private static void AssertRefused(AccountGame game, int linesBefore, KLPassUI dialog, KLPassUIType panel, string tip)
    {
        Assert.Equal(tip, game.Tip());
        // The same instance must still be there; a dialog closed and opened again on this panel
        // would not do.
        Assert.Same(dialog, game.Dialog);
        Assert.Equal(panel, dialog._type);
        // Account requests are logged with this prefix, so the absence of such a line stands for
        // nothing having been sent.
        Assert.DoesNotContain(game.Lines.Skip(linesBefore), l => l.Message.StartsWith(KLPassLog.PREFIX, StringComparison.Ordinal));
    }
}
