using System.Globalization;

namespace Summit.Services.Accounts;

/// <summary>
/// National ID numbers: the client's pattern, a real birth date and, in the 18-digit form, its check digit.
/// The pattern's short form has 14 digits (two after the date); that is what the client sends, so that is what is taken.
/// </summary>
public static class IdCardNumber
{
    private static readonly int[] WEIGHTS = [7, 9, 10, 5, 8, 4, 2, 1, 6, 3, 7, 9, 10, 5, 8, 4, 2];
    private const string CHECK_CHARS = "10X98765432";

    public static bool IsValid(string number, DateOnly today)
    {
        if (!AccountRules.CardId().IsMatch(number)) return false;
        var birth = number.Length == 18 ? number.Substring(6, 8) : "19" + number.Substring(6, 6);
        if (!DateOnly.TryParseExact(birth, "yyyyMMdd", CultureInfo.InvariantCulture, DateTimeStyles.None, out var date)) return false;
        if (date > today) return false;
        return number.Length != 18 || char.ToUpperInvariant(number[17]) == CheckChar(number);
    }

    /// <summary>ISO 7064 MOD 11-2 over the first 17 digits.</summary>
    public static char CheckChar(string number)
    {
        var sum = 0;
        for (var i = 0; i < 17; i++) sum += (number[i] - '0') * WEIGHTS[i];
        return CHECK_CHARS[sum % 11];
    }

    /// <summary>Enough to recognise a number on the account page; the full number is never kept.</summary>
    public static string Mask(string number) => number[..3] + new string('*', number.Length - 5) + number[^2..];
}
