/*
 * Checks what JToken.Parse and the JObject and JArray wrappers do with text that is not a usable
 * document. Malformed text must raise JsonParseException with a message, a one-based line and
 * column and a zero-based offset, while text without a token gives null. OptParse turns those
 * outcomes, and a root of the wrong kind, into a fallback. The nesting and mutation tests then
 * push the same parser to show that hostile shapes still end in that one exception type.
 */
using XPlugin.Json;

namespace Summit.XPlugin.Tests.Json;

public class JsonParseErrorTests
{
    /// <summary>
    /// The position is where the bad token starts, or the bad character itself: in {"a":1,} the
    /// closing brace is the eighth character, so column 8. A newline restarts the columns, and text
    /// that ends too early reports one past its last character, so [1 gives column 3.
    /// </summary>
    [Theory]
    [InlineData("5", "Invalid token '5' in input string", 1, 1)]
    [InlineData("\"s\"", "Invalid token '\"s\"' in input string", 1, 1)]
    [InlineData("{\"a\":1,}", "Invalid token '}' in input string", 1, 8)]
    [InlineData("[1,]", "Invalid token ']' in input string", 1, 4)]
    [InlineData("[1 2]", "Invalid token '2' in input string", 1, 4)]
    [InlineData("{\"a\" 1}", "Invalid token '1' in input string", 1, 6)]
    [InlineData("{1:2}", "Invalid token '1' in input string", 1, 2)]
    [InlineData("[1}", "Invalid token '}' in input string", 1, 3)]
    [InlineData("[tru]", "Invalid token 'tru' in input string", 1, 2)]
    [InlineData("[01]", "Invalid token '1' in input string", 1, 3)]
    [InlineData("{\n  \"a\": @}", "Invalid character '@' in input string", 2, 8)]
    [InlineData("[1.]", "Invalid character ']' in input string", 1, 4)]
    [InlineData("[-x]", "Invalid character 'x' in input string", 1, 3)]
    [InlineData("[\"\\x\"]", "Invalid character 'x' in input string", 1, 4)]
    [InlineData("[\"\\u12G4\"]", "Invalid character 'G' in input string", 1, 7)]
    [InlineData("[/ 1]", "Invalid character '/' in input string", 1, 2)]
    [InlineData("{} @", "Invalid character '@' in input string", 1, 4)]
    [InlineData("[1", "Input doesn't evaluate to proper JSON text", 1, 3)]
    [InlineData("{\"a\":", "Input doesn't evaluate to proper JSON text", 1, 6)]
    [InlineData("[\"abc", "Input doesn't evaluate to proper JSON text", 1, 6)]
    [InlineData("[\"\\u00", "Input doesn't evaluate to proper JSON text", 1, 7)]
    [InlineData("[1 /* open", "Input doesn't evaluate to proper JSON text", 1, 11)]
    public void BadTextRaisesTheParseErrorWithItsPosition(string text, string message, int line, int column)
    {
        var e = Assert.Throws<JsonParseException>(() => JToken.Parse(text));
        Assert.Equal(message, e.Message);
        Assert.Equal((line, column), (e.Line, e.Column));
        // Message holds no position, so Describe has to supply it.
        Assert.Contains($"line {line}, column {column}", e.Describe());
    }

    [Theory]
    [InlineData("")]
    [InlineData(" \n\t ")]
    [InlineData("// only a comment")]
    public void TextWithoutATokenGivesNull(string text)
    {
        Assert.Null(JToken.Parse(text));
        // With no fallback argument OptParse returns an empty object rather than null, so Count
        // can be read directly.
        Assert.Equal(0, JObject.OptParse(text).Count);
    }

    [Fact]
    public void ParseWrappersFollowTheRootKind()
    {
        Assert.Throws<ArgumentNullException>(() => JToken.Parse(null!));
        Assert.Null(JObject.Parse("[1]"));
        Assert.Null(JArray.Parse("{}"));
        Assert.NotNull((JObject?)"{}");
        var fallback = new JObject();
        // Valid JSON with an array root takes the same fallback as the broken text on the next
        // line.
        Assert.Same(fallback, JObject.OptParse("[1]", fallback));
        Assert.Same(fallback, JObject.OptParse("{", fallback));
        Assert.Empty(JArray.OptParse("{bad"));
        Assert.Null(JToken.OptParse("5", null));
    }

    /// <summary>
    /// Brackets at offsets 0 to MAX_DEPTH - 1 are accepted and the next one is refused, which is
    /// why the error offset equals MAX_DEPTH. The 200,000 case matters because a stack overflow
    /// cannot be caught and would end the test process.
    /// </summary>
    [Theory]
    [InlineData(JsonLimits.MAX_DEPTH, true)]
    [InlineData(JsonLimits.MAX_DEPTH + 1, false)]
    [InlineData(200_000, false)]
    public void NestingIsBounded(int depth, bool accepted)
    {
        var text = new string('[', depth) + new string(']', depth);
        if (accepted)
        {
            Assert.Equal(text, JToken.Parse(text)!.ToString());
        }
        else
        {
            var e = Assert.Throws<JsonParseException>(() => JToken.Parse(text));
            Assert.Equal(JsonLimits.MAX_DEPTH, e.Offset);
        }
    }

    [Fact]
    public void DeepObjectsAreBoundedToo()
    {
        var text = string.Concat(Enumerable.Repeat("{\"a\":", 100_000));
        Assert.Throws<JsonParseException>(() => JToken.Parse(text));
    }

    [Theory]
    [InlineData(11)]
    [InlineData(22)]
    [InlineData(33)]
    public void RandomAndMutatedTextsParseOrRaiseOnlyTheParseError(int seed)
    {
        // A fixed seed makes a failing text reproducible.
        var random = new Random(seed);
        var parsed = 0;
        for (var i = 0; i < 1500; i++)
        {
            var valid = JsonFuzz.RandomDocument(random, maxDepth: 4);
            var text = JsonFuzz.Mutate(random, random.Next(2) == 0 ? valid.ToString() : valid.ToFormatString());
            try
            {
                var token = JToken.Parse(text);
                // A mutated text may hold no token and give null. Writing is inside the try as
                // well, so an exception of another type from it fails the test.
                token?.ToString();
                parsed++;
            }
            catch (JsonParseException e)
            {
                // The upper bound includes text.Length because an early end is reported one past
                // the last character.
                Assert.InRange(e.Offset, 0, text.Length);
            }
        }
        // Both outcomes must actually occur for the test to mean anything.
        Assert.InRange(parsed, 1, 1499);
    }
}
