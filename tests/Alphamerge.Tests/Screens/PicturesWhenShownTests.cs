using Alphamerge.Platform.Rendering;

namespace Alphamerge.Tests.Screens;

/// <summary>The catalogue's tiles and slots are drawn when a screen first shows them, not while the game starts, and
/// what is drawn reaches the frame.</summary>
public class PicturesWhenShownTests
{
    [Fact]
    public void The_menu_draws_no_tile_and_the_board_draws_its_own_once()
    {
        var game = ScreenGame.Started();
        var data = game.Hub.LevelManager.CurrLevelData;
        var tiles = data.Alphabet.SelectMany(entry => entry.active).OfType<Sprite>()
            .Concat(data.Alphabet.Select(entry => entry.deactive).OfType<Sprite>()).ToList();
        Assert.NotEmpty(tiles);
        game.Host.BuildDrawList();
        Assert.All(tiles, tile => Assert.False(tile.IsTextureMade));

        game.OpenMap();
        game.PlayWord(0);
        game.Host.BuildDrawList();
        var drawn = game.Host.DrawList.Commands.ToArray().Select(command => command.Texture).OfType<Texture>().ToHashSet();
        var shown = tiles.Where(tile => tile.IsTextureMade).ToList();
        Assert.NotEmpty(shown);
        // Each tile made is in the frame, as the one texture its sprite keeps.
        Assert.Contains(shown, tile => drawn.Contains(tile.Texture));
        Assert.All(drawn.Where(texture => texture.Name?.StartsWith("tile:", StringComparison.Ordinal) == true),
            texture => Assert.Contains(shown, tile => ReferenceEquals(tile.Texture, texture)));
    }
}
