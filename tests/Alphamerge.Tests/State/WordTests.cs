/*
 * Checks that a word and its clone share one lazily made picture until either is given its own.
 */
using Alphamerge.Platform.Rendering;
using Alphamerge.State.Progress;

namespace Alphamerge.Tests.State;

public class WordTests
{
    [Fact]
    public void A_copy_shares_the_picture_unmade_and_whichever_asks_first_makes_it_once_for_both()
    {
        var made = 0;
        var word = new Word(1, [new WordLetter { letterValue = 'A' }]);
        word.SetSpriteLoader(() =>
        {
            made++;
            return new Sprite(Texture.Solid(1, 1, Color.White));
        });

        // Cloning must not run the loader, yet the copy must know it has one.
        var copy = word.Clone();
        Assert.Equal(0, made);
        Assert.True(copy.HasSpriteSource);

        // The copy asks first; the original then gets the same instance without a second load.
        var picture = copy.SpriteActive;
        Assert.Same(picture, word.SpriteActive);
        Assert.Equal(1, made);

        // A picture set on the copy is the copy's alone.
        copy.SpriteActive = null;
        Assert.Same(picture, word.SpriteActive);
    }
}
