using System.Text.RegularExpressions;

namespace Summit.Services.Accounts;

/// <summary>The same name, password and real-name checks the client makes before it sends them.</summary>
public static partial class AccountRules
{
    [GeneratedRegex("^[a-zA-Z0-9_]{6,16}$")]
    public static partial Regex Username();

    // "=-_" is a class range from "=" to "_", exactly as the client's own check reads it.
    [GeneratedRegex("^[A-Za-z0-9+=-_.,<>?]{6,16}$")]
    public static partial Regex Password();

    [GeneratedRegex("^[\u4E00-\u9FA5\uf900-\ufa2d·s]{2,20}$")]
    public static partial Regex CardName();

    [GeneratedRegex(@"^[1-9]\d{5}(18|19|([23]\d))\d{2}((0[1-9])|(10|11|12))(([0-2][1-9])|10|20|30|31)\d{3}[0-9Xx]$|^[1-9]\d{5}\d{2}((0[1-9])|(10|11|12))(([0-2][1-9])|10|20|30|31)\d{2}$")]
    public static partial Regex CardId();
}
