using Alphamerge.Platform.Rendering;

namespace Alphamerge.Platform.Tests.Rendering;

public class SpriteTests
{
    [Fact]
    public async Task A_sprite_given_the_way_to_make_its_texture_makes_it_once_when_first_asked()
    {
        const int askers = 4;
        var made = 0;
        // The first maker waits until every asker is at the door: a sprite that let more than one in would have them
        // all inside at once, however the machine schedules the threads.
        using var atTheDoor = new CountdownEvent(askers);
        var sprite = new Sprite(() =>
        {
            Interlocked.Increment(ref made);
            Assert.True(atTheDoor.Wait(TimeSpan.FromMinutes(1)), "Not every asker came.");
            return Texture.Solid(8, 4, Color.White);
        }, 8, 4, pixelsPerUnit: 4);
        Assert.False(sprite.IsTextureMade);
        Assert.Equal(new RectF(0, 0, 8, 4), sprite.Source);
        Assert.Equal(new System.Numerics.Vector2(2, 1), sprite.WorldSize);
        Assert.Equal(0, made);

        // Asked on several threads at once, as pictures are when games run side by side; threads of their own, so
        // that a busy pool cannot run them one after another.
        var tasks = Enumerable.Range(0, askers).Select(_ => Task.Factory.StartNew(() =>
        {
            atTheDoor.Signal();
            return sprite.Texture;
        }, CancellationToken.None, TaskCreationOptions.LongRunning, TaskScheduler.Default)).ToArray();
        var textures = await Task.WhenAll(tasks);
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
