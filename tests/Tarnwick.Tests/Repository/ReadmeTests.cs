/*
 * Holds the README to the game's behaviour: some phrases must appear exactly, case included, while
 * others must not appear as whole words in any case.
 */
using Tarnwick.Tests.Solving;
using Xunit;

namespace Tarnwick.Tests.Repository;

/// <summary>The README tells what the game does in the game's own words.</summary>
public sealed class ReadmeTests
{
    /// <summary>
    /// Line breaks become spaces so that a phrase wrapped over two lines is still found. Double
    /// spaces are halved in one pass, so four in a row would leave two.
    /// </summary>
    private static readonly string Text = File.ReadAllText(RepositoryFiles.PathOf("README.md")).ReplaceLineEndings(" ").Replace("  ", " ", StringComparison.Ordinal);

    [Theory]
    [InlineData("two cubes of one colour side by side do not merge until a swipe slides one into the other")]
    [InlineData("the gem store's one offer is three gems for watching the game's own in-house \"video\"")]
    [InlineData("the music and sound on/off toggles")]
    public void SaysWhatTheGameDoes(string words) => Assert.Contains(words, Text, StringComparison.Ordinal);

    [Theory]
    [InlineData("volumes")]
    [InlineData("packs")]
    [InlineData("that meet merge")]
    public void DoesNotSayWhatTheGameDoesNot(string words) =>
        Assert.DoesNotMatch(new System.Text.RegularExpressions.Regex(@"\b" + words + @"\b", System.Text.RegularExpressions.RegexOptions.IgnoreCase), Text);
}
