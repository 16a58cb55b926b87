/*
 * Fixes the exact text the JSON classes read and write: which token class a number gets, how
 * strings are escaped, how the compact and indented forms are laid out and in what order keys
 * appear. Most tests parse a literal, write it again and compare the result character by
 * character. The culture tests at the end separate document text, which must not vary with the
 * current culture, from the plain text of single values, which does.
 */
using XPlugin.Json;

namespace Summit.XPlugin.Tests.Json;

public class JsonTextFormTests
{
    /// <summary>
    /// Without a fraction or exponent a number becomes JInt if it fits 32 bits, otherwise JLong.
    /// 18446744073709551615 is 2^64 - 1 and wraps to -1, and longer digits end as JInt 0. With a
    /// fraction or exponent it becomes JFloat while in single range, so 1e39 moves to JDouble, and
    /// 1e400, too large for a double, ends as JInt 0. Whole floats keep ".0" so that they read back
    /// as floats.
    /// </summary>
    [Theory]
    [InlineData("{\"x\":5}", typeof(JInt), "{\"x\":5}")]
    [InlineData("{\"x\":-0}", typeof(JInt), "{\"x\":0}")]
    [InlineData("{\"x\":2147483647}", typeof(JInt), "{\"x\":2147483647}")]
    [InlineData("{\"x\":-2147483648}", typeof(JInt), "{\"x\":-2147483648}")]
    [InlineData("{\"x\":3000000000}", typeof(JLong), "{\"x\":3000000000}")]
    [InlineData("{\"x\":-9223372036854775808}", typeof(JLong), "{\"x\":-9223372036854775808}")]
    [InlineData("{\"x\":18446744073709551615}", typeof(JLong), "{\"x\":-1}")]
    [InlineData("{\"x\":99999999999999999999999}", typeof(JInt), "{\"x\":0}")]
    [InlineData("{\"x\":0.1}", typeof(JFloat), "{\"x\":0.1}")]
    [InlineData("{\"x\":2.0}", typeof(JFloat), "{\"x\":2.0}")]
    [InlineData("{\"x\":-2.50}", typeof(JFloat), "{\"x\":-2.5}")]
    [InlineData("{\"x\":3e0}", typeof(JFloat), "{\"x\":3.0}")]
    [InlineData("{\"x\":1E+20}", typeof(JFloat), "{\"x\":1E+20}")]
    [InlineData("{\"x\":1.5e-7}", typeof(JFloat), "{\"x\":1.5E-07}")]
    [InlineData("{\"x\":1e39}", typeof(JDouble), "{\"x\":1E+39}")]
    [InlineData("{\"x\":-1.5e300}", typeof(JDouble), "{\"x\":-1.5E+300}")]
    [InlineData("{\"x\":1e400}", typeof(JInt), "{\"x\":0}")]
    [InlineData("{\"x\":true}", typeof(JBool), "{\"x\":true}")]
    [InlineData("{\"x\":null}", typeof(JNull), "{\"x\":null}")]
    [InlineData("{'x':'single'}", typeof(JString), "{\"x\":\"single\"}")]
    public void NumbersAndLiteralsTakeTheirKindAndWriteBack(string text, Type kind, string written)
    {
        var obj = JObject.Parse(text)!;
        Assert.IsType(kind, obj["x"]);
        Assert.Equal(written, obj.ToString());
    }

    [Theory]
    [InlineData("\"a\\\"b\"", "a\"b", "\"a\\\"b\"")]
    [InlineData("'it\\'s'", "it's", "\"it's\"")]
    [InlineData("\"\\\\ \\/ \\b\\f\\n\\r\\t\"", "\\ / \b\f\n\r\t", "\"\\\\ / \\b\\f\\n\\r\\t\"")]
    [InlineData("\"caf\\u00e9\"", "café", "\"caf\\u00E9\"")]
    [InlineData("\"\u4e2d\"", "中", "\"\\u4E2D\"")]
    [InlineData("\"\\ud83c\\udccf\"", "\U0001F0CF", "\"\\uD83C\\uDCCF\"")]
    [InlineData("\"\u0001\u007f~\"", "\u0001\u007f~", "\"\\u0001\\u007F~\"")]
    public void StringsUnescapeOnReadAndEscapeOnWrite(string json, string value, string written)
    {
        var array = JArray.Parse("[" + json + "]")!;
        Assert.Equal(value, array[0].AsString());
        Assert.Equal("[" + written + "]", array.ToString());
        Assert.Equal(value, JArray.Parse(array.ToString())![0].AsString());
    }

    [Fact]
    public void CommentsBlanksAndTrailingTokensAreSkipped()
    {
        // The second object is never closed, yet nothing is raised, because parsing of the
        // document ends with the first root.
        var obj = JObject.Parse(" // head\n{ /* a */ \"a\" : [ 1 , 2 ] // tail\n }  {\"ignored\"")!;
        Assert.Equal("{\"a\":[1,2]}", obj.ToString());
    }

    [Fact]
    public void CompactFormHasNoBlanks()
    {
        var obj = new JObject { ["a"] = 1, ["b"] = new JArray { true, null } };
        Assert.Equal("{\"a\":1,\"b\":[true,null]}", obj.ToString());
    }

    [Fact]
    public void IndentedFormUsesTabsAndSingleNewlines()
    {
        var text = JObject.Parse("{\"a\":1,\"b\":[1,2],\"e\":{},\"s\":[]}")!.ToFormatString();
        // Empty containers still put their closing bracket on a new line, and line ends are a bare
        // \n on any platform.
        Assert.Equal("{\n\t\"a\": 1,\n\t\"b\": [\n\t\t1,\n\t\t2\n\t],\n\t\"e\": {\n\t},\n\t\"s\": [\n\t]\n}", text);
        Assert.Equal("{\n}", new JObject().ToFormatString());
        Assert.Equal("5", new JInt(5).ToFormatString());
    }

    [Fact]
    public void RepeatedKeyKeepsFirstPositionAndLastValue()
    {
        // The third pair overwrites the value of "a" in place instead of moving the key to the
        // end.
        Assert.Equal("{\"a\":3,\"b\":2}", JObject.Parse("{\"a\":1,\"b\":2,\"a\":3}")!.ToString());
        var obj = new JObject { ["a"] = 1, ["b"] = 2 };
        obj["a"] = "x";
        Assert.Equal("{\"a\":\"x\",\"b\":2}", obj.ToString());
    }

    [Fact]
    public void KeyOrderSurvivesGrowthPastTheHashIndexAndRemoval()
    {
        var obj = new JObject();
        for (var i = 0; i < 20; i++) obj[$"k{i}"] = i;
        obj["k3"] = "three";
        // Removing the first key shifts the position of those after it, so the lookups of k3 and
        // k19 below would go wrong if an index still held old positions.
        Assert.True(obj.Remove("k0"));
        Assert.Equal(19, obj.Count);
        Assert.Equal("three", obj["k3"].AsString());
        Assert.Equal(19, obj["k19"].AsInt());
        Assert.Equal(Enumerable.Range(1, 19).Select(i => $"k{i}"), obj.Keys);
    }

    /// <summary>
    /// JSON has no literal for NaN or the infinities, so writing them as such would give text the
    /// parser refuses.
    /// </summary>
    [Theory]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    [InlineData(float.NegativeInfinity)]
    public void ANonFiniteNumberIsWrittenAsNullSoTheTextStaysReadable(float value)
    {
        var text = new JArray { value, (double)value }.ToString();
        Assert.Equal("[null,null]", text);
        Assert.NotNull(JArray.Parse(text));
    }

    /// <summary>
    /// The cultures differ in number format, such as the decimal comma of de-DE, and the sample has
    /// a negative number of each numeric kind to expose a culture-dependent sign or separator.
    /// </summary>
    [Theory]
    [InlineData("de-DE")]
    [InlineData("sv-SE")]
    [InlineData("ar-SA")]
    [InlineData("fr-FR")]
    public void WrittenTextIsTheSameInEveryCulture(string culture)
    {
        const string TEXT = "{\"f\":-1.5,\"d\":-1.5E+300,\"i\":-7,\"l\":-3000000000,\"w\":2.0}";
        var before = System.Globalization.CultureInfo.CurrentCulture;
        try
        {
            System.Globalization.CultureInfo.CurrentCulture = System.Globalization.CultureInfo.GetCultureInfo(culture);
            var obj = JObject.Parse(TEXT)!;
            Assert.Equal(TEXT, obj.ToString());
            // The first 13 characters end just after the comma that follows -1.5.
            Assert.Equal("{\n\t\"f\": -1.5,", obj.ToFormatString()[..13]);
        }
        finally
        {
            // Restored even when an assertion fails, so the culture does not leak into later code
            // on this thread.
            System.Globalization.CultureInfo.CurrentCulture = before;
        }
    }

    /// <summary>
    /// In contrast to document text, a value's own ToString, OptString and OptFloat use the decimal
    /// comma under de-DE, for reading as well as writing.
    /// </summary>
    [Fact]
    public void PlainTextOfValuesFollowsTheCurrentCulture()
    {
        var before = System.Globalization.CultureInfo.CurrentCulture;
        try
        {
            System.Globalization.CultureInfo.CurrentCulture = System.Globalization.CultureInfo.GetCultureInfo("de-DE");
            Assert.Equal("0,5", new JFloat(0.5f).ToString());
            Assert.Equal("0,5", new JDouble(0.5).OptString());
            Assert.Equal(0.25f, new JString("0,25").OptFloat(0));
        }
        finally
        {
            System.Globalization.CultureInfo.CurrentCulture = before;
        }
    }
}
