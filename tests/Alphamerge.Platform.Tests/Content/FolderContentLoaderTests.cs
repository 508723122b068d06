/*
 * Checks how FolderContentLoader turns a relative resource name into a file below one assets
 * folder, and what it does when it can't or won't. The constructor lays out a real folder on disk,
 * with a file placed beside the assets folder as bait for paths and links that lead out. Tests add
 * files or links, make a loader, then compare what it returns with the entries in the shared
 * MemoryLog. Failures come back as null or false plus a warning, so counting log entries is how
 * the tests prove that a warning is not repeated.
 */
using Alphamerge.Platform.Content;
using Alphamerge.Platform.Imaging;
using Alphamerge.Platform.Logging;
using Alphamerge.Platform.Rendering;
using Alphamerge.Platform.Tests.Storage;

namespace Alphamerge.Platform.Tests.Content;

public sealed class FolderContentLoaderTests : IDisposable
{
    private readonly TemporaryFolder folder = new();
    private readonly MemoryLog log = new();
    private readonly string assets;

    public FolderContentLoaderTests()
    {
        // The assets folder sits one level below the temporary folder, so that a single ".."
        // reaches the bait file and Dispose still removes both.
        assets = Path.Combine(folder.Path, "assets");
        Write("levels/EN.json", "{\"words\":[]}");
        Write("Localization/EN/Text.txt", "[Menu]\nPlay=Играть");
        Write("secret-beside-assets.txt", "outside", under: folder.Path);
    }

    public void Dispose() => folder.Dispose();

    private FolderContentLoader Loader() => new(assets, log);

    /// <summary>
    /// Writes below the assets folder unless another base is given, creating parent folders first
    /// because File.WriteAllText does not.
    /// </summary>
    private void Write(string relative, string text, string? under = null)
    {
        var path = Path.Combine(under ?? assets, relative);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, text);
    }

    [Fact]
    public void A_resource_loads_by_its_exact_path_or_without_its_extension()
    {
        var loader = Loader();

        Assert.Equal("{\"words\":[]}", loader.LoadText("levels/EN.json"));
        Assert.Equal("{\"words\":[]}", loader.LoadText("levels/EN"));
        Assert.Equal("[Menu]\nPlay=Играть", loader.LoadText("Localization/EN/Text"));
        // LoadBytes is compared with the UTF-8 bytes of the Cyrillic text, which shows that the
        // file comes back byte for byte and with no byte order mark added.
        Assert.Equal("[Menu]\nPlay=Играть"u8.ToArray(), loader.LoadBytes("Localization/EN/Text"));
        Assert.True(loader.Exists("Localization/EN/Text"));
        // Finding a file by adding its extension is normal use and must not warn.
        Assert.Empty(log.Entries);
    }

    [Fact]
    public void An_exact_name_wins_over_the_same_name_with_an_extension()
    {
        Write("Localization/RU/Text", "exact");
        Write("Localization/RU/Text.txt", "with extension");

        // Both files exist, so the order of the lookup decides: trying extensions first would
        // return "with extension".
        Assert.Equal("exact", Loader().LoadText("Localization/RU/Text"));
    }

    [Fact]
    public void A_missing_resource_is_null_with_one_warning_however_often_it_is_asked_for()
    {
        var loader = Loader();

        Assert.Null(loader.LoadText("levels/XX.json"));
        Assert.Null(loader.LoadBytes("levels/XX.json"));
        Assert.Null(loader.LoadTexture("levels/XX.json"));
        Assert.False(loader.Exists("levels/XX.json"));
        Assert.Null(loader.LoadText("levels/YY.json"));

        // Five lookups but two different paths, so two warnings: the memory of what was reported
        // is kept per path and shared by the text, bytes, texture and existence calls.
        Assert.Equal(2, log.MessagesAt(LogLevel.Warning).Count());
        Assert.Contains("levels/XX.json", log.Entries[0].Message);
    }

    [Theory]
    [InlineData("../secret-beside-assets.txt")] // up one level
    [InlineData("levels/../../secret-beside-assets.txt")] // up from inside a folder
    [InlineData("../assets/levels/EN.json")] // up and back in: refused too, a path never climbs
    [InlineData("/etc/passwd")] // an absolute Unix path
    [InlineData("{outside}")] // the absolute path of the file beside the folder
    [InlineData("C:/Windows/win.ini")] // a drive letter
    [InlineData("..\\secret-beside-assets.txt")] // backslashes
    [InlineData("")] // nothing
    public void A_path_that_leaves_the_assets_folder_is_refused_with_one_warning(string path)
    {
        // Attribute arguments must be constants, so the row holds a marker, and the real absolute
        // path is filled in once the temporary folder is known. The other rows pass through
        // unchanged.
        path = path.Replace("{outside}", Path.Combine(folder.Path, "secret-beside-assets.txt"));
        var loader = Loader();

        Assert.Null(loader.LoadText(path));
        Assert.Null(loader.LoadBytes(path));
        Assert.Null(loader.LoadTexture(path));
        Assert.False(loader.Exists(path));
        // The four calls above share one warning, and it says "refused" even where the target file
        // does exist, as with the bait file.
        var warning = Assert.Single(log.Entries);
        Assert.Equal(LogLevel.Warning, warning.Level);
        Assert.Contains("refused", warning.Message);
    }

    [Fact]
    public void Symbolic_links_that_lead_out_are_refused_and_those_that_stay_inside_are_followed()
    {
        Directory.CreateSymbolicLink(Path.Combine(assets, "linked-out"), folder.Path);
        File.CreateSymbolicLink(Path.Combine(assets, "leak.txt"), Path.Combine(folder.Path, "secret-beside-assets.txt"));
        // The target is relative and is resolved from the folder that holds the link, so this
        // leads to assets/levels and stays inside.
        Directory.CreateSymbolicLink(Path.Combine(assets, "levels-alias"), "levels");
        // A link inside the folder whose target is a link that leads out.
        File.CreateSymbolicLink(Path.Combine(assets, "levels", "chain.txt"), "../leak.txt");
        var loader = Loader();

        Assert.Null(loader.LoadText("linked-out/secret-beside-assets.txt"));
        Assert.Null(loader.LoadText("leak.txt"));
        // Without its extension the name still finds leak.txt, so the link check has to cover the
        // file that was found and not just the name asked for.
        Assert.Null(loader.LoadText("leak"));
        Assert.Null(loader.LoadText("levels/chain.txt"));
        Assert.Equal("{\"words\":[]}", loader.LoadText("levels-alias/EN.json"));
        // Four refused names give four warnings. "leak.txt" and "leak" end at the same file but
        // are reported separately.
        Assert.Equal(4, log.MessagesAt(LogLevel.Warning).Count(message => message.Contains("symbolic link")));
    }

    [Fact]
    public void An_assets_folder_reached_through_a_link_is_not_mistaken_for_an_escape()
    {
        // Here the root itself is a link. If just the file's path were resolved and the root were
        // not, the file would seem to lie outside and be refused.
        var linkedRoot = Path.Combine(folder.Path, "assets-link");
        Directory.CreateSymbolicLink(linkedRoot, assets);

        Assert.Equal("{\"words\":[]}", new FolderContentLoader(linkedRoot, log).LoadText("levels/EN.json"));
        Assert.Empty(log.Entries);
    }

    [Fact]
    public void A_texture_is_decoded_once_and_kept_and_a_broken_one_is_null_with_a_warning()
    {
        var pixels = Texture.Solid(4, 3, Color.FromBytes(200, 100, 50, 255)).Pixels;
        // The file is written as tile.png and asked for as "tile", so textures take the same route
        // without an extension as text does.
        File.WriteAllBytes(Path.Combine(assets, "tile.png"), ImageCodec.EncodePng(4, 3, pixels));
        Write("broken.png", "not a picture");
        var loader = Loader();

        var texture = loader.LoadTexture("tile");
        Assert.NotNull(texture);
        Assert.Equal(pixels, texture.Pixels);
        // The same object must come back until ReleaseTextures empties the cache. After that the
        // file is decoded again into a new one, so callers can't rely on identity across a
        // release.
        Assert.Same(texture, loader.LoadTexture("tile"));
        loader.ReleaseTextures();
        Assert.NotSame(texture, loader.LoadTexture("tile"));

        Assert.Null(loader.LoadTexture("broken.png"));
        // A single entry also proves that the four good loads above logged nothing.
        Assert.Contains("broken.png", Assert.Single(log.Entries).Message);
    }

    [Fact]
    public void The_nearest_assets_folder_above_the_start_is_found()
    {
        // The tree has two assets folders, repo/assets and repo/src/Game/assets. From net10.0 the
        // search climbs through Debug and bin to Game and stops there; from tools/bin it climbs to
        // repo.
        var root = Path.Combine(folder.Path, "repo");
        var nested = Path.Combine(root, "src", "Game", "assets");
        var deep = Path.Combine(root, "src", "Game", "bin", "Debug", "net10.0");
        Directory.CreateDirectory(Path.Combine(root, "assets"));
        Directory.CreateDirectory(nested);
        Directory.CreateDirectory(deep);
        Directory.CreateDirectory(Path.Combine(root, "tools", "bin"));

        // Below a folder with its own assets: that one.
        Assert.Equal(nested, FolderContentLoader.FindAssetsRoot(deep));
        // Elsewhere in the tree: the top one.
        Assert.Equal(Path.Combine(root, "assets"), FolderContentLoader.FindAssetsRoot(Path.Combine(root, "tools", "bin")));
        // Beside a published executable.
        Assert.Equal(Path.Combine(root, "assets"), FolderContentLoader.FindAssetsRoot(root));
    }
}
