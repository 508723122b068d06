/*
 * Checks which folder pictures are saved to and how files in it are named, with a temporary folder
 * passed in as the home so that the user's own is not touched. Resolve picks the folder from the
 * setting, and SavePng writes into it and returns the name it used.
 */
using Alphamerge.Desktop.Services;

namespace Alphamerge.Desktop.Tests.Services;

public sealed class PicturesFolderTests : IDisposable
{
    private readonly string home = Directory.CreateTempSubdirectory("pictures-home").FullName;

    public void Dispose() => Directory.Delete(home, recursive: true);

    /// <summary>
    /// $HOME stands for the home passed to Resolve, not the environment's: the expected path lies
    /// in the temporary folder.
    /// </summary>
    [Theory]
    [InlineData(null, "Pictures")]
    [InlineData("", "Pictures")]
    [InlineData("relative/Pics", "Pictures")]      // not a folder of its own: the home's Pictures
    [InlineData("$HOME/Bilder", "Bilder")]          // as the user-dirs file writes it
    public void The_folder_is_the_setting_when_absolute_and_the_home_pictures_otherwise(string? setting, string underHome) =>
        Assert.Equal(Path.Combine(home, underHome), PicturesFolder.Resolve(setting, home));

    [Fact]
    public void An_absolute_setting_is_taken_as_it_is()
    {
        // This folder is not created, so Resolve must accept a path that does not exist yet.
        var elsewhere = Path.Combine(home, "elsewhere");
        Assert.Equal(elsewhere, PicturesFolder.Resolve(elsewhere, home));
    }

    [Fact]
    public void A_second_picture_of_the_same_name_gets_a_number_and_the_first_is_kept()
    {
        // Nothing has made the Pictures folder, so saving has to create it.
        var folder = new PicturesFolder(null, home);
        Assert.Equal("Shot.png", folder.SavePng("Shot.png", [1]));
        Assert.Equal("Shot-2.png", folder.SavePng("Shot.png", [2]));
        Assert.Equal([1], File.ReadAllBytes(Path.Combine(home, "Pictures", "Shot.png")));
        Assert.Equal([2], File.ReadAllBytes(Path.Combine(home, "Pictures", "Shot-2.png")));
    }

    /// <summary>
    /// The last name has no separator but still means the parent folder.
    /// </summary>
    [Theory]
    [InlineData("../Shot.png")]
    [InlineData("sub/Shot.png")]
    [InlineData("..")]
    public void Only_a_plain_file_name_is_written(string name)
    {
        var folder = new PicturesFolder(null, home);
        Assert.Throws<ArgumentException>(() => folder.SavePng(name, [1]));
    }
}
