using Alphamerge.Platform.Rendering;

namespace Alphamerge.Platform.Tests.Rendering;

public class SpriteTests
{
    [Fact]
    public void A_sprite_given_the_way_to_make_its_texture_makes_it_once_when_first_asked()
    {
        var made = 0;
        var sprite = new Sprite(() =>
        {
            Interlocked.Increment(ref made);
            Thread.Sleep(20);
            return Texture.Solid(8, 4, Color.White);
        }, 8, 4, pixelsPerUnit: 4);
        Assert.False(sprite.IsTextureMade);
        Assert.Equal(new RectF(0, 0, 8, 4), sprite.Source);
        Assert.Equal(new System.Numerics.Vector2(2, 1), sprite.WorldSize);
        Assert.Equal(0, made);

        // Asked on several threads at once, as pictures are when games run side by side.
        var textures = Enumerable.Range(0, 4).Select(_ => Task.Run(() => sprite.Texture)).Select(task => task.Result).ToList();
        Assert.Equal(1, made);
        Assert.All(textures, texture => Assert.Same(textures[0], texture));
        Assert.True(sprite.IsTextureMade);
    }

    [Fact]
    public void A_texture_made_at_another_size_than_promised_is_refused()
    {
        var sprite = new Sprite(() => Texture.Solid(8, 8, Color.White), 8, 4);
        Assert.Throws<InvalidOperationException>(() => sprite.Texture);
    }
}
