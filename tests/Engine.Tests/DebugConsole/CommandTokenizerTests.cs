using Orefield.Engine.DebugConsole;

namespace Orefield.Engine.Tests.DebugConsole;

public sealed class CommandTokenizerTests
{
    [Theory]
    [InlineData("", new string[0])]
    [InlineData("   ", new string[0])]
    [InlineData("help", new[] { "help" })]
    [InlineData(" a  b\tc ", new[] { "a", "b", "c" })]
    [InlineData("TLN 5 \"hello there\"", new[] { "TLN", "5", "hello there" })]
    [InlineData("say \"\" x", new[] { "say", "", "x" })]
    [InlineData("say pre\"fix suf\"fix", new[] { "say", "prefix suffix" })]
    [InlineData("say \"a \\\"quoted\\\" word\"", new[] { "say", "a \"quoted\" word" })]
    [InlineData("say \"back\\\\slash\" c:\\temp", new[] { "say", "back\\slash", "c:\\temp" })]
    public void A_line_splits_into_words_at_spaces_outside_quotes(string line, string[] words)
    {
        Assert.True(CommandTokenizer.TryTokenize(line, out var result, out var error));
        Assert.Null(error);
        Assert.Equal(words, result);
    }

    [Fact]
    public void An_open_quote_is_refused()
    {
        Assert.False(CommandTokenizer.TryTokenize("say \"never closed", out _, out var error));
        Assert.Equal("a quote is not closed", error);
    }
}
