/*
 * Pins down how JSON tokens are read and converted. Three reader families recur: As raises on the
 * wrong kind, Get returns null, and Opt returns a default but may also convert, for example by
 * parsing a string. The tests run these over tokens of each kind, then cover numeric casts,
 * missing keys, enums, cast operators and creation from C# values. Exception messages are checked
 * because they name the operation and the token.
 */
using XPlugin.Json;

namespace Summit.XPlugin.Tests.Json;

public class JTokenReaderTests
{
    /// <summary>
    /// Each key must equal the token's Type name, as the tests compare them and expect the name in
    /// messages. The string is "abc" because a numeric text would be parsed by the Opt readers.
    /// </summary>
    public static TheoryData<string, JToken> WrongKinds => new()
    {
        { "None", new JNone("missing") },
        { "Null", new JNull() },
        { "Bool", new JBool(true) },
        { "String", new JString("abc") },
        { "Object", new JObject() },
        { "Array", new JArray() },
    };

    [Theory]
    [MemberData(nameof(WrongKinds))]
    public void NumericReadersOnANonNumberGiveTheDefault(string kind, JToken token)
    {
        Assert.Equal(kind, token.Type.ToString());
        Assert.Equal(7, token.OptInt(7));
        Assert.Equal(8L, token.OptLong(8));
        Assert.Equal(1.5f, token.OptFloat(1.5f));
        Assert.Equal(2.5, token.OptDouble(2.5));
        Assert.Null(token.GetInt());
        Assert.Null(token.GetLong());
        Assert.Null(token.GetFloat());
        Assert.Null(token.GetDouble());
        var e = Assert.Throws<JInvalidTypeException>(() => token.AsInt());
        Assert.StartsWith($"Try to do AsInt() on {kind} token!", e.Message);
    }

    [Theory]
    [MemberData(nameof(WrongKinds))]
    public void EveryReaderFamilyAnswersByKind(string kind, JToken token)
    {
        // The theory data supplies two arguments, but this test needs only the token; the discard
        // marks kind as deliberately unused.
        _ = kind;
        var isBool = token is JBool;
        var isString = token is JString;
        var isObject = token is JObject;
        var isArray = token is JArray;

        Assert.Equal(isBool, token.GetBool() is not null);
        Assert.Equal(isString, token.GetString() is not null);
        Assert.Equal(isObject, token.GetObject() is not null);
        Assert.Equal(isArray, token.GetArray() is not null);
        Assert.Equal(isObject || isArray, token.GetCollection() is not null);
        Assert.Equal(token.IsValue, token.GetValue() is not null);

        var defObject = new JObject();
        var defArray = new JArray();
        // Same rather than Equal: the reader must hand back the token itself or the very default
        // passed in, not a copy.
        Assert.Same(isObject ? token : defObject, token.OptObject(defObject));
        Assert.Same(isArray ? token : defArray, token.OptArray(defArray));
        Assert.Same(isObject || isArray ? token : defArray, token.OptCollection(defArray));
        Assert.Equal(token.IsValue ? token.GetValue() : "def", token.OptValue("def"));

        AssertRaisesUnless(!isBool, () => token.AsBool(), "AsBool");
        AssertRaisesUnless(!isString, () => token.AsString(), "AsString");
        AssertRaisesUnless(!isObject, () => token.AsObject(), "AsObject");
        AssertRaisesUnless(!isArray, () => token.AsArray(), "AsArray");
        AssertRaisesUnless(!(isObject || isArray), () => token.AsCollection(), "AsCollection");
        // A token that is not a value has to raise here, in line with GetValue returning null for
        // it above.
        AssertRaisesUnless(!token.IsValue, () => token.AsValue(), "AsValue");

        // Without an argument these readers still give a non-null result, even for a token of
        // another kind.
        Assert.NotNull(token.OptObject());
        Assert.NotNull(token.OptArray());
        Assert.NotNull(token.OptString());
    }

    /// <summary>
    /// Surrounding spaces are accepted. "1.5" is no integer and 99999999999 exceeds the int range,
    /// so both fall back to the default 3.
    /// </summary>
    [Theory]
    [InlineData("12", 0, 12)]
    [InlineData(" 12 ", 0, 12)]
    [InlineData("abc", 3, 3)]
    [InlineData("1.5", 3, 3)]
    [InlineData("99999999999", 3, 3)]
    public void StringsParseForTheNumericOptReaders(string text, int def, int expected)
    {
        var token = new JString(text);
        Assert.Equal(expected, token.OptInt(def));
        // Only the Opt readers parse text; As and Get look at the token's kind, so even "12" is
        // refused.
        Assert.Throws<JInvalidTypeException>(() => token.AsInt());
        Assert.Null(token.GetInt());
    }

    /// <summary>
    /// Case and surrounding spaces do not matter, but "yes" and a null text are not recognised and
    /// give the default.
    /// </summary>
    [Theory]
    [InlineData("true", false, true)]
    [InlineData(" FALSE ", true, false)]
    [InlineData("yes", true, true)]
    [InlineData(null, true, true)]
    public void StringsParseForTheBoolOptReader(string? text, bool def, bool expected) =>
        Assert.Equal(expected, new JString(text).OptBool(def));

    [Fact]
    public void StringsParseForTheOtherOptReaders()
    {
        Assert.Equal(30000000000L, new JString("30000000000").OptLong(0));
        Assert.Equal(0.5f, new JString("0.5").OptFloat(0));
        Assert.Equal(0.25, new JString("0.25").OptDouble(0));
        Assert.Equal(9.0, new JString(null).OptDouble(9));
        // The token is of the string kind, so its null content is returned and "def" is not used.
        // The overload without a default turns the same null into an empty string.
        Assert.Null(new JString(null).OptString("def"));
        Assert.Equal("", new JString(null).OptString());
    }

    [Fact]
    public void NumbersConvertByPlainCasts()
    {
        var big = JObject.Parse("{\"x\":3000000000}")!["x"];
        Assert.IsType<JLong>(big);
        // The cast wraps instead of raising: 3000000000 - 4294967296 = -1294967296.
        Assert.Equal(unchecked((int)3000000000L), big.AsInt());
        // Casting cuts off the fraction towards zero, so -2.9 becomes -2 and not -3.
        Assert.Equal(-2, new JFloat(-2.9f).AsInt());
        Assert.Equal(-2L, new JDouble(-2.9).OptLong(5));
        Assert.Equal((float)0.1, new JDouble(0.1).AsFloat());
        Assert.Equal(5.0, new JInt(5).AsDouble());
        // OptString formats a number as text, although AsString on the same token raises.
        Assert.Equal("5", new JInt(5).OptString("def"));
        Assert.Equal(5, new JInt(5).OptInt(9));
        Assert.Throws<JInvalidTypeException>(() => new JInt(5).AsString());
        Assert.Throws<JInvalidTypeException>(() => new JInt(5).AsBool());
        Assert.Equal("True", new JBool(true).OptString("def"));
        // A boolean is not treated as a number: true gives the default 3, not 1.
        Assert.Equal(3, new JBool(true).OptInt(3));
    }

    [Fact]
    public void AMissingKeyReadsAsNoneAndLeavesTheObjectUnchanged()
    {
        var obj = new JObject();
        var missing = obj["missing"];
        Assert.True(missing.IsNone);
        Assert.Equal(7, missing.OptInt(7));
        // Reading through the indexer must not insert the key it failed to find.
        Assert.Equal(0, obj.Count);
        var e = Assert.Throws<JInvalidTypeException>(() => missing.AsInt());
        Assert.Equal("Try to do AsInt() on None token! (name=\"missing\")", e.Message);
    }

    [Theory]
    [InlineData("Get[int]")]
    [InlineData("Set[int]")]
    [InlineData("Get[string]")]
    [InlineData("Set[string]")]
    [InlineData("Count")]
    public void NavigationOnAValueRaisesWithTheOperationName(string operation)
    {
        // The name is set so that the messages can be checked for it.
        JToken token = new JInt(1) { Name = "n" };
        Action act = operation switch
        {
            "Get[int]" => () => _ = token[0],
            "Set[int]" => () => token[0] = 1,
            "Get[string]" => () => _ = token["k"],
            "Set[string]" => () => token["k"] = 1,
            _ => () => _ = token.Count,
        };
        var e = Assert.Throws<JInvalidTypeException>(act);
        Assert.Equal($"Try to do {operation}() on Number token! (name=\"n\")", e.Message);
        // A path lookup on a plain value gives a None token, unlike the indexers, which raise.
        Assert.True(token.Get("a.b").IsNone);
    }

    /// <summary>
    /// The gap between 0 and 3 separates value from position: Spades is the second member, so
    /// reading 3 shows that the numeric value is used.
    /// </summary>
    private enum Suit
    {
        Hearts = 0,
        Spades = 3,
    }

    [Fact]
    public void EnumsAreCarriedAsIntegers()
    {
        Assert.Equal(Suit.Spades, new JInt(3).AsEnum<Suit>());
        Assert.Equal(Suit.Spades, new JNone().OptEnum(Suit.Spades));
        Assert.Equal(Suit.Spades, new JString("3").OptEnum(Suit.Hearts));
    }

    [Fact]
    public void OperatorsCreateAndReadTokens()
    {
        JToken fromNull = (string?)null;
        JToken fromAbsent = (int?)null;
        // The target type decides what null becomes: as a JToken, a null string or int gives
        // JNull, while a null string assigned to JValue stays a JString with null content.
        JValue nullString = (string?)null;
        Assert.IsType<JNull>(fromNull);
        Assert.IsType<JNull>(fromAbsent);
        Assert.IsType<JString>(nullString);
        Assert.IsType<JFloat>((JToken)1.5f);
        Assert.IsType<JLong>((JToken)5L);
        Assert.Equal(4, (int)(JToken)4);
        // A cast to a nullable type gives null on the wrong kind, as Get does; a cast to a plain
        // type raises, as As does.
        Assert.Null((int?)(JToken)"x");
        Assert.Throws<JInvalidTypeException>(() => (bool)(JToken)"x");
    }

    [Fact]
    public void CreateConvertsKnownValuesAndRefusesOthers()
    {
        Assert.IsType<JNull>(JToken.Create(null));
        Assert.IsType<JDouble>(JToken.Create((double?)2.0));
        // Items are converted recursively, so the inner bool array becomes a nested JSON array and
        // the null a JSON null.
        var array = Assert.IsType<JArray>(JToken.Create(new object?[] { 1, "a", null, new[] { true } }));
        Assert.Equal("[1,\"a\",null,[true]]", array.ToString());
        var e = Assert.Throws<JInvalidTypeException>(() => JToken.Create(DateTime.MinValue));
        Assert.Equal("Can not cast from DateTime to JToken!", e.Message);
    }

    /// <summary>
    /// When raises is true, the read must throw the type error naming its operation. When it is
    /// false, the read is simply run, and an exception from it fails the test.
    /// </summary>
    private static void AssertRaisesUnless(bool raises, Action read, string operation)
    {
        if (!raises)
        {
            read();
            return;
        }
        var e = Assert.Throws<JInvalidTypeException>(read);
        Assert.StartsWith($"Try to do {operation}()", e.Message);
    }
}
