/*
 * Validates the text tables shipped in the game's Assets folder, so a faulty translation fails
 * here and not on a player's screen. TablePath finds the source folder by walking up from the test
 * binaries, ReadEntries turns one table into key and text pairs, and Keys and AllTexts build the
 * sets the tests compare. English is the reference for key sets, format holes and untranslated
 * texts. The tests collect the problems they find and assert at the end, so one run reports them
 * together.
 */
using System.Globalization;
using System.Text;
using System.Text.Json;
using System.Text.RegularExpressions;

namespace Summit.XPlugin.Tests.Localization;

public partial class TextTableKeysTests
{
    /// <summary>
    /// The other languages are compared with this one, and it is skipped where it would be compared
    /// with itself.
    /// </summary>
    private const string REFERENCE_LANGUAGE = "en";
    /// <summary>
    /// Stands for a line break inside a table text.
    /// </summary>
    private const string NEWLINE_PLACEHOLDER = "$$$";

    private static readonly string[] LANGUAGES = ["en", "zh", "zht", "jp", "de"];
    /// <summary>
    /// AllTexts reads the tables in this order, so a key found in two of them keeps the text of the
    /// later one.
    /// </summary>
    private static readonly string[] TABLES = ["KaloText", "ScriptText", "UILayoutText"];

    // German players read these exactly as English ones do.
    private static readonly HashSet<string> GERMAN_SAME_AS_ENGLISH =
    [
        "UI_MAINBOARD_REFRESHUI",
        "UI_GAMEWINBOARD_BTN_EXTRA_GOLD",
        "UI_STARCHESTLESSDIALOG_BTN_OK",
        "UI_SHOPPINGDIALOG_TITLE",
        "UI_KLPASSUI_BTN_FEEDBACK",
        "UI_CARDINTRO_HAMMER_NAME",
    ];

    /// <summary>
    /// Yields each language with each table, so five languages and three tables make 15 separately
    /// reported cases.
    /// </summary>
    public static TheoryData<string, string> AllTables()
    {
        var data = new TheoryData<string, string>();
        foreach (var language in LANGUAGES)
        {
            foreach (var table in TABLES)
            {
                data.Add(language, table);
            }
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(AllTables))]
    public void TableIsAnObjectOfUniqueKeysToUsableTexts(string language, string table)
    {
        // ReadEntries adds its own findings to this list, and the checks below extend it.
        var problems = new List<string>();
        var entries = ReadEntries(File.ReadAllText(TablePath(language, table)), problems);

        // Duplicates are still visible here because ReadEntries returns a list. A dictionary would
        // already have dropped the earlier entry.
        foreach (var duplicate in entries.GroupBy(e => e.Key).Where(g => g.Count() > 1))
        {
            problems.Add($"duplicate key {duplicate.Key}");
        }
        foreach (var (key, text) in entries)
        {
            if (text.Length == 0)
            {
                problems.Add($"{key}: empty text (the key itself would be shown)");
            }
            if (text.Contains('\n') || text.Contains('\r'))
            {
                problems.Add($"{key}: raw line break, write {NEWLINE_PLACEHOLDER}");
            }
            // A stray brace would otherwise surface only when the game formats the text with
            // arguments.
            if (!IsUsableFormat(text))
            {
                problems.Add($"{key}: not a valid format text: {text}");
            }
        }

        Assert.True(problems.Count == 0, $"{language}/{table}: {string.Join("; ", problems)}");
    }

    [Theory]
    [InlineData("{\"A\": \"x\", \"B\": 1}", "B: not a string")]
    [InlineData("[\"A\"]", "not a JSON object")]
    [InlineData("{\"A\": ", "not JSON")]
    public void ReadingReportsMalformedTables(string json, string expected)
    {
        var problems = new List<string>();

        ReadEntries(json, problems);

        // Only the start is compared, because the "not JSON" case goes on with the parser's own
        // message.
        Assert.Contains(problems, p => p.StartsWith(expected, StringComparison.Ordinal));
    }

    /// <summary>
    /// Tables are compared one by one, so a key moved to another table shows up as missing in one
    /// and extra in the other.
    /// </summary>
    [Fact]
    public void EveryLanguageHasExactlyTheEnglishKeysInEachTable()
    {
        var report = new StringBuilder();
        foreach (var table in TABLES)
        {
            var reference = Keys(REFERENCE_LANGUAGE, table);
            foreach (var language in LANGUAGES.Where(l => l != REFERENCE_LANGUAGE))
            {
                report.Append(DescribeKeyDifferences($"{language}/{table}", reference, Keys(language, table)));
            }
        }

        Assert.True(report.Length == 0, "Key sets differ from English:\n" + report);
    }

    /// <summary>
    /// The last case has the same keys in another order and must give an empty description, since
    /// order carries no meaning.
    /// </summary>
    [Theory]
    [InlineData(new[] { "A", "B" }, new[] { "A" }, "missing: B")]
    [InlineData(new[] { "A" }, new[] { "A", "C" }, "extra: C")]
    [InlineData(new[] { "A", "B" }, new[] { "A", "C" }, "missing: B; extra: C")]
    [InlineData(new[] { "A", "B" }, new[] { "B", "A" }, "")]
    public void KeyDifferencesNameMissingAndExtraKeys(string[] reference, string[] other, string expected)
    {
        var described = DescribeKeyDifferences("de/KaloText", reference.ToHashSet(), other.ToHashSet());

        Assert.Equal(expected.Length == 0 ? "" : $"de/KaloText: {expected}\n", described);
    }

    [Theory]
    [MemberData(nameof(Languages))]
    public void NoKeyIsInTwoTablesOfALanguage(string language)
    {
        // Keys returns a set for each table, so a group with more than one entry means different
        // tables and not a repeat within one.
        var shared = TABLES
            .SelectMany(table => Keys(language, table).Select(key => (key, table)))
            .GroupBy(e => e.key)
            .Where(g => g.Count() > 1)
            .Select(g => $"{g.Key} in {string.Join(", ", g.Select(e => e.table))}")
            .ToList();

        Assert.True(shared.Count == 0, $"{language}: a later table would replace: {string.Join("; ", shared)}");
    }

    [Fact]
    public void FormatHolesAreTheSameInEveryLanguage()
    {
        var english = AllTexts(REFERENCE_LANGUAGE);
        var mismatches = new List<string>();
        foreach (var language in LANGUAGES.Where(l => l != REFERENCE_LANGUAGE))
        {
            foreach (var (key, text) in AllTexts(language))
            {
                // A key without an English text is skipped here, because the key set test already
                // reports it.
                if (english.TryGetValue(key, out var englishText) && Holes(englishText) != Holes(text))
                {
                    mismatches.Add($"{language}/{key}: [{Holes(text)}] instead of [{Holes(englishText)}]");
                }
            }
        }

        Assert.True(mismatches.Count == 0, string.Join("\n", mismatches));
    }

    /// <summary>
    /// A text passes if it has any CJK character, or if no letters remain once holes and
    /// placeholders are removed. "{0}/{1}" therefore needs no translation, while a purely Latin
    /// word is reported.
    /// </summary>
    [Theory]
    [InlineData("zh")]
    [InlineData("zht")]
    [InlineData("jp")]
    public void CjkTablesAreWrittenInCjk(string language)
    {
        var untranslated = AllTexts(language)
            .Where(e => HasWords(e.Value) && !HasCjk(e.Value))
            .Select(e => $"{e.Key}: {e.Value}")
            .ToList();

        Assert.True(untranslated.Count == 0, $"{language} texts without CJK: {string.Join("; ", untranslated)}");
    }

    /// <summary>
    /// German shares its alphabet with English, so script cannot show what is untranslated.
    /// Equality with the English text is used instead, and words that are the same in both
    /// languages have to be listed in GERMAN_SAME_AS_ENGLISH.
    /// </summary>
    [Fact]
    public void GermanTextsAreTranslated()
    {
        var english = AllTexts(REFERENCE_LANGUAGE);
        var untranslated = AllTexts("de")
            .Where(e => !GERMAN_SAME_AS_ENGLISH.Contains(e.Key))
            .Where(e => english.TryGetValue(e.Key, out var englishText) && englishText == e.Value)
            .Select(e => $"{e.Key}: {e.Value}")
            .ToList();

        Assert.True(untranslated.Count == 0, $"de texts equal to English: {string.Join("; ", untranslated)}");
    }

    public static TheoryData<string> Languages() => new(LANGUAGES);

    /// <summary>
    /// Returns an empty string for equal sets, so the caller can append results and test the total
    /// length. Otherwise it gives one line ending in \n, with the keys sorted ordinally because set
    /// order is not guaranteed. Reference A, B against A, C gives "missing: B; extra: C" after the
    /// label.
    /// </summary>
    private static string DescribeKeyDifferences(string label, IReadOnlySet<string> reference, IReadOnlySet<string> other)
    {
        var missing = reference.Where(k => !other.Contains(k)).Order(StringComparer.Ordinal).ToList();
        var extra = other.Where(k => !reference.Contains(k)).Order(StringComparer.Ordinal).ToList();
        var parts = new List<string>();
        if (missing.Count > 0)
        {
            parts.Add("missing: " + string.Join(", ", missing));
        }
        if (extra.Count > 0)
        {
            parts.Add("extra: " + string.Join(", ", extra));
        }
        return parts.Count == 0 ? "" : $"{label}: {string.Join("; ", parts)}\n";
    }

    /// <summary>
    /// Does not throw on malformed JSON: it adds to problems and returns what it could read, which
    /// is an empty list when the text is not JSON or its root is not an object. A member that is
    /// not a string is reported and left out, and the rest are still returned. Repeated keys are
    /// kept in file order.
    /// </summary>
    private static List<KeyValuePair<string, string>> ReadEntries(string json, List<string> problems)
    {
        var entries = new List<KeyValuePair<string, string>>();
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(json);
        }
        catch (JsonException e)
        {
            problems.Add("not JSON: " + e.Message);
            return entries;
        }
        // JsonDocument uses pooled memory and must be disposed. The entries hold ordinary strings
        // by then, so they stay valid afterwards.
        using (document)
        {
            if (document.RootElement.ValueKind != JsonValueKind.Object)
            {
                problems.Add("not a JSON object");
                return entries;
            }
            foreach (var member in document.RootElement.EnumerateObject())
            {
                if (member.Value.ValueKind == JsonValueKind.String)
                {
                    entries.Add(new(member.Name, member.Value.GetString()!));
                }
                else
                {
                    problems.Add($"{member.Name}: not a string");
                }
            }
        }
        return entries;
    }

    /// <summary>
    /// Reflection picks the public constants of LString whose value equals their own name, and
    /// treats those as keys. Constants with any other value are ignored, so a key constant that
    /// does not match its name is not checked here.
    /// </summary>
    [Fact]
    public void EveryKeyTheCodeNamesHasAnEnglishText()
    {
        var english = AllTexts("en");
        var keys = typeof(global::XPlugin.Localization.LString)
            .GetFields(System.Reflection.BindingFlags.Public | System.Reflection.BindingFlags.Static)
            .Where(f => f.IsLiteral && f.GetValue(null) is string value && value == f.Name)
            .Select(f => f.Name);
        var missing = keys.Where(k => !english.ContainsKey(k)).ToList();
        Assert.True(missing.Count == 0, "No English text for: " + string.Join(", ", missing));
    }

    /// <summary>
    /// Reading problems are thrown away here, since TableIsAnObjectOfUniqueKeysToUsableTexts
    /// reports them. The set also hides duplicates.
    /// </summary>
    private static HashSet<string> Keys(string language, string table) =>
        ReadEntries(File.ReadAllText(TablePath(language, table)), []).Select(e => e.Key).ToHashSet();

    /// <summary>
    /// Merges the tables of a language as loading them in TABLES order would, with a later table
    /// replacing a shared key.
    /// </summary>
    private static Dictionary<string, string> AllTexts(string language)
    {
        var texts = new Dictionary<string, string>();
        foreach (var table in TABLES)
        {
            foreach (var (key, text) in ReadEntries(File.ReadAllText(TablePath(language, table)), []))
            {
                texts[key] = text;
            }
        }
        return texts;
    }

    /// <summary>
    /// Gives the distinct hole numbers in sorted order, so "{1} of {0}, {1}" becomes "0,1".
    /// Translators may reorder or repeat holes but not add or drop one. Sorting is by text, which
    /// puts 10 before 2, but that does no harm because both sides are sorted alike.
    /// </summary>
    private static string Holes(string text) =>
        string.Join(",", HolePattern().Matches(text).Select(m => m.Groups[1].Value).Distinct().Order(StringComparer.Ordinal));

    /// <summary>
    /// Tries the text with just enough arguments: "{0} {2}" has 2 as its highest hole and gets
    /// three. Without holes the highest is -1, which gives an empty array. Too few arguments can
    /// therefore not be the cause of a FormatException from a hole the pattern finds, and a failure
    /// points to malformed braces.
    /// </summary>
    private static bool IsUsableFormat(string text)
    {
        var highest = HolePattern().Matches(text).Select(m => int.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture))
            .DefaultIfEmpty(-1).Max();
        try
        {
            _ = string.Format(CultureInfo.InvariantCulture, text, Enumerable.Repeat<object?>("x", highest + 1).ToArray());
            return true;
        }
        catch (FormatException)
        {
            return false;
        }
    }

    /// <summary>
    /// Holes are removed first so that letters in a format part, such as the N in {0:N}, do not
    /// count as words.
    /// </summary>
    private static bool HasWords(string text) =>
        HolePattern().Replace(text.Replace(NEWLINE_PLACEHOLDER, " ", StringComparison.Ordinal), " ").Any(char.IsLetter);

    private static bool HasCjk(string text) => CjkPattern().IsMatch(text);

    private static string TablePath(string language, string table) =>
        Path.Combine(AssetsRoot(), language, table + ".json");

    /// <summary>
    /// Climbs from the test output folder to the one that holds Summit.slnx, so the source tables
    /// are read without being copied to the output. It works only when the tests run from inside
    /// the repository tree, and throws otherwise.
    /// </summary>
    private static string AssetsRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Summit.slnx")))
            {
                return Path.Combine(dir.FullName, "src", "Summit.Game", "Assets");
            }
        }
        throw new DirectoryNotFoundException($"No Summit.slnx above {AppContext.BaseDirectory}");
    }

    /// <summary>
    /// Group 1 is the hole number, and an alignment or format part after a comma or colon is
    /// allowed, as in {0:N2}. The lookbehind skips escaped braces, so {{0}} is not a hole.
    /// </summary>
    [GeneratedRegex(@"(?<!\{)\{(\d+)(?:[,:][^}]*)?\}")]
    private static partial Regex HolePattern();

    // Kana and Han ideographs; CJK punctuation alone does not make a text translated.
    [GeneratedRegex(@"[\u3040-\u30FF\u3400-\u4DBF\u4E00-\u9FFF\uF900-\uFAFF]")]
    private static partial Regex CjkPattern();
}
