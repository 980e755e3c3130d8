/*
 * Tests that the word for each swipe direction reads back as that same direction, and that other
 * words are refused, including ones that differ just by a capital or a trailing space.
 */
using Brickslide.Formats;

namespace Brickslide.Game.Tests.formats;

public sealed class SwipeWordsTests
{
    [Fact]
    public void EveryDirectionReadsBackFromItsWord()
    {
        foreach (var direction in Enum.GetValues<SwipeDirection>())
        {
            Assert.True(SwipeWords.TryRead(SwipeWords.Word(direction), out var read));
            Assert.Equal(direction, read);
        }
    }

    [Theory]
    [InlineData("Up")]
    [InlineData("north")]
    [InlineData("")]
    [InlineData("up ")]
    public void AnyOtherWordIsNoDirection(string word) => Assert.False(SwipeWords.TryRead(word, out _));
}
