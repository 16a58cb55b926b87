namespace Summit.Services.Accounts;

/// <summary>The page texts; a deployment replaces them with its own legal wording.</summary>
public static class AccountTexts
{
    /// <summary>
    /// This and the other texts are inserted without encoding, so replacement wording must be valid
    /// HTML, with a literal &amp; or &lt; written as an entity.
    /// </summary>
    public const string AGREEMENT = """
        <p>Summit Solitaire accounts are free. By creating one you agree to use the game for your own play,
        not to share your account and not to interfere with the service.</p>
        <p>We may close accounts that abuse the service. The game is suitable for players aged 6 and over;
        please keep your playing time reasonable.</p>
        """;

    public const string PRIVACY = """
        <p>We keep only what the account needs: your account name, a salted hash of your password, your
        device id, the time you joined and, after real-name verification, your name and a masked form of
        your ID number. The full ID number and your password are never stored.</p>
        <p>Sign-in tokens expire on their own. We do not sell or share your data.</p>
        """;

    public const string PASSWORD_HELP = """
        <p>The game remembers your password on the device you signed up with and signs you in by itself.</p>
        <p>If you have lost it, use the feedback button in the game's settings with your account name; the
        support team will confirm the account with you and set a new password.</p>
        """;

    public const string STYLE = "body{font-family:sans-serif;max-width:40em;margin:2em auto;padding:0 1em;line-height:1.5}dt{font-weight:bold}";

    public static string Html(string encodedTitle, string bodyHtml) => $$"""
        <!DOCTYPE html>
        <html lang="en"><head><meta charset="utf-8"><meta name="viewport" content="width=device-width, initial-scale=1">
        <title>{{encodedTitle}}</title>
        <style>{{STYLE}}</style>
        </head><body><h1>{{encodedTitle}}</h1>
        {{bodyHtml}}
        </body></html>
        """;
}
