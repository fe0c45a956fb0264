/*
 * Pins how a script line is cut into words: spaces and tabs separate them, quotes keep their
 * spaces and are dropped, and a # opens a comment at the start of a word but not inside one or
 * within quotes.
 */
using Lockroom.App;

namespace Lockroom.Tests.App;

public class ScriptTokenizerTests
{
    [Theory]
    [InlineData("tap 1 2", new[] { "tap", "1", "2" })]
    [InlineData("  tap\t1   2  ", new[] { "tap", "1", "2" })]
    [InlineData("tap @\"Start Button\"", new[] { "tap", "@Start Button" })]
    [InlineData("expect log \"a # b\"", new[] { "expect", "log", "a # b" })]
    [InlineData("tap 1 2 # press the door", new[] { "tap", "1", "2" })]
    [InlineData("tap @Door#2", new[] { "tap", "@Door#2" })]
    [InlineData("# only a comment", new string[0])]
    public void Lines_split_into_words_with_quotes_and_comments(string line, string[] words)
    {
        Assert.Equal(words, ScriptTokenizer.Split(line));
    }
}
