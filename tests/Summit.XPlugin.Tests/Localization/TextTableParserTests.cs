using XPlugin.Localization;

namespace Summit.XPlugin.Tests.Localization;

public sealed class TextTableParserTests
{
    [Fact]
    public void Members_come_in_document_order_with_repeats_and_non_texts()
    {
        var members = TextTableParser.Parse("""{"B":"b","A":"a\u00e9","B":"again","N":5,"O":{"x":[1]},"Z":null}""");
        Assert.Equal(
            [new("B", "b"), new("A", "aé"), new("B", "again"), new("N", null), new("O", null), new("Z", null)],
            members);
    }

    [Theory]
    [InlineData("")]
    [InlineData("[]")]
    [InlineData("\"text\"")]
    [InlineData("{\"A\":\"a\"")]
    [InlineData("{} {}")]
    [InlineData("{\"A\":'a'}")]
    public void Anything_but_one_object_is_a_format_error(string json) =>
        Assert.Throws<FormatException>(() => TextTableParser.Parse(json));
}
