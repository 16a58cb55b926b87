/*
 * Uses reflection to collect the string constants of the game's assembly that look like text keys,
 * and fails if one has no English text or a blank one. TextKeyConstants gathers the constants,
 * IsTextKey decides which count, and EnglishTexts merges the packaged JSON tables into one lookup.
 * A small theory pins the rule IsTextKey applies, since a rule that is too narrow would hide
 * missing texts.
 */
using System.Reflection;
using System.Text.Json;
using System.Text.RegularExpressions;

namespace Summit.Game.Tests.Screens;

/// <summary>
/// Every text key the game's code names (the screens' TEXT_* constants and any other constant holding a
/// "UI_..." key) has an English text in the packaged tables, so no player ever sees a bare key.
/// </summary>
public partial class ScreenTextKeysTests
{
    private static readonly string[] TABLES = ["KaloText", "ScriptText", "UILayoutText"];

    [Fact]
    public void EveryTextKeyTheGameNamesHasAnEnglishText()
    {
        var english = EnglishTexts();
        var keys = TextKeyConstants(typeof(Summit.Game.Client.Client).Assembly);
        var missing = keys
            .Where(k => !english.TryGetValue(k.Key, out var text) || string.IsNullOrWhiteSpace(text))
            .Select(k => $"{k.Key} ({k.Field})")
            .Order(StringComparer.Ordinal)
            .ToList();

        // Guards against an empty pass: if the search found no constants, missing would be empty
        // too and the next assertion would succeed.
        Assert.True(keys.Count > 100, $"only {keys.Count} text keys found: the search no longer sees the screens' constants");
        Assert.True(missing.Count == 0, "No English text for: " + string.Join(", ", missing));
    }

    [Theory]
    [InlineData("TEXT_TITLE", "UI_SHOPPINGDIALOG_TITLE", true)]
    [InlineData("TEXT_AD_NOT_READY", "AD_NOT_READY", true)]
    [InlineData("KEY_OF_SOMETHING", "UI_MAINBOARD_BTN_PLAY", true)]
    [InlineData("TEXT_CLOSE", "关闭", false)]                 // a text shown as it stands, not a key
    [InlineData("FILE_NAME", "SaveData", false)]
    [InlineData("SERVICES_VARIABLE", "SUMMIT_SERVICES", false)] // key-shaped, but not named as a text
    public void ConstantsCountAsTextKeysByNameAndShape(string name, string value, bool expected) =>
        Assert.Equal(expected, IsTextKey(name, value));

    /// <summary>
    /// Reads const fields only, because GetRawConstantValue needs a compile-time value; a static
    /// readonly string is not seen. A key held by several constants is kept once, under the first
    /// field found.
    /// </summary>
    internal static List<(string Key, string Field)> TextKeyConstants(Assembly assembly) =>
        assembly.GetTypes()
            .SelectMany(type => type.GetFields(BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Static | BindingFlags.DeclaredOnly)
                .Where(f => f.IsLiteral && f.FieldType == typeof(string))
                .Select(f => (Key: (string)f.GetRawConstantValue()!, Field: type.Name + "." + f.Name)))
            .Where(c => IsTextKey(c.Field[(c.Field.LastIndexOf('.') + 1)..], c.Key))
            .DistinctBy(c => c.Key)
            .ToList();

    /// <summary>
    /// The shape alone is not enough: SUMMIT_SERVICES matches it, but has neither a TEXT_ name nor
    /// a UI_ value.
    /// </summary>
    private static bool IsTextKey(string name, string value) =>
        KeyShape().IsMatch(value) && (name.StartsWith("TEXT_", StringComparison.Ordinal) || value.StartsWith("UI_", StringComparison.Ordinal));

    private static Dictionary<string, string> EnglishTexts()
    {
        var texts = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var table in TABLES)
        {
            var path = Path.Combine(AppContext.BaseDirectory, "Assets", "en", table + ".json");
            using var document = JsonDocument.Parse(File.ReadAllText(path));
            // A name found in two tables takes the later table's text. A value that is not a
            // string becomes "", which the test reports as missing.
            foreach (var member in document.RootElement.EnumerateObject())
                texts[member.Name] = member.Value.ValueKind == JsonValueKind.String ? member.Value.GetString()! : "";
        }
        return texts;
    }

    /// <summary>
    /// Needs at least one underscore, so AD_NOT_READY matches and a single word such as TITLE does
    /// not.
    /// </summary>
    [GeneratedRegex("^[A-Z][A-Z0-9]*(_[A-Z0-9]+)+$")]
    private static partial Regex KeyShape();
}
