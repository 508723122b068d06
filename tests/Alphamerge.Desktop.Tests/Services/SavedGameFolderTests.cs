/*
 * Checks where exported saves go, how they are named and read back, and how the data folder is
 * opened in the system's file manager. A temporary directory serves as the home for Resolve and as
 * the export folder for the instances, and is deleted after each test. Starting a program goes
 * through a delegate the tests supply, so no opener is launched and the choice for each platform
 * can be checked on any system.
 */
using System.Diagnostics;
using Alphamerge.Desktop.Services;
using Alphamerge.Platform.Device;
using Alphamerge.Platform.Decoding;

namespace Alphamerge.Desktop.Tests.Services;

public sealed class SavedGameFolderTests : IDisposable
{
    private readonly string home = Directory.CreateTempSubdirectory("saved-game-home").FullName;

    public void Dispose() => Directory.Delete(home, recursive: true);

    /// <summary>
    /// Just a path: the tests never create it, so Resolve has to return it as the last resort
    /// without requiring it to exist.
    /// </summary>
    private string Data => Path.Combine(home, "data");

    [Theory]
    // No setting and no Documents: the data folder, which always exists.
    [InlineData(null, false, "data")]
    // The home's Documents when it is there.
    [InlineData(null, true, "Documents")]
    // As the user-dirs file writes it, when that folder is there.
    [InlineData("$HOME/Dokumente", true, "Dokumente")]
    // A relative setting is no folder of its own.
    [InlineData("Dokumente", true, "Documents")]
    // A setting naming a folder that does not exist is passed over.
    [InlineData("$HOME/Missing", false, "data")]
    public void Exports_go_to_the_documents_folder_or_else_the_data_folder(string? setting, bool documents, string expected)
    {
        // Both folders are made together, so "$HOME/Dokumente" has to win over an existing
        // Documents, and the relative "Dokumente" is passed over although a folder of that name is
        // in the home.
        if (documents)
        {
            Directory.CreateDirectory(Path.Combine(home, "Documents"));
            Directory.CreateDirectory(Path.Combine(home, "Dokumente"));
        }
        Assert.Equal(Path.Combine(home, expected), SavedGameFolder.Resolve(setting, home, Data, Directory.Exists));
    }

    [Fact]
    public void A_second_export_of_the_same_second_gets_a_number_and_the_newest_by_name_is_read_back()
    {
        var folder = new SavedGameFolder(home, Data, DesktopPlatform.Linux);
        var first = folder.Write("Alphamerge-save-2027-01-05-060000.json", [1]);
        var second = folder.Write("Alphamerge-save-2027-01-05-060000.json", [2]);
        // Written after the other two but with an older date in its name, so choosing by file time
        // would give the wrong export. notes.json comes later still and must not be taken for an
        // export.
        folder.Write("Alphamerge-save-2026-12-31-235959.json", [3]);
        File.WriteAllBytes(Path.Combine(home, "notes.json"), [4]);

        Assert.Equal(Path.Combine(home, "Alphamerge-save-2027-01-05-060000.json"), first);
        Assert.Equal(Path.Combine(home, "Alphamerge-save-2027-01-05-060000-2.json"), second);
        Assert.Equal([1], File.ReadAllBytes(first));
        // No temporary file is left beside them.
        Assert.Equal(4, Directory.GetFiles(home).Length);
        // An ordinal sort of whole file names would not do: after "060000" the names go on with
        // "-2.json" and ".json", and '-' (0x2D) sorts before '.' (0x2E), which would make the
        // first export the newest.
        var newest = folder.ReadNewest()!;
        Assert.Equal("Alphamerge-save-2027-01-05-060000-2.json", newest.Name);
        Assert.Equal([2], newest.Bytes!);
    }

    [Fact]
    public void An_export_file_is_the_users_alone()
    {
        // File.GetUnixFileMode is not supported on Windows. Elsewhere the match is exact, so any
        // bit for group or others fails it.
        if (OperatingSystem.IsWindows()) return;
        var path = new SavedGameFolder(home, Data, DesktopPlatform.Linux).Write("Alphamerge-save-x.json", [1]);
        Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(path));
    }

    [Fact]
    public void No_export_is_none_and_one_too_large_is_refused_unread()
    {
        var folder = new SavedGameFolder(Path.Combine(home, "absent"), Data, DesktopPlatform.Linux);
        Assert.Null(folder.ReadNewest());
        var present = new SavedGameFolder(home, Data, DesktopPlatform.Linux);
        // SetLength puts the file one byte over the limit without writing any content. The using
        // closes it before it is looked at.
        using (var stream = File.Create(Path.Combine(home, "Alphamerge-save-big.json"))) stream.SetLength(FileText.MaximumBytes + 1);
        // An oversized export is still reported, with a Refusal in place of Bytes, so a caller can
        // tell it from the null that means no export.
        var found = present.ReadNewest()!;
        Assert.Null(found.Bytes);
        Assert.NotNull(found.Refusal);
    }

    [Theory]
    [InlineData(DesktopPlatform.Linux, "xdg-open")]
    [InlineData(DesktopPlatform.MacOS, "open")]
    [InlineData(DesktopPlatform.Windows, "explorer.exe")]
    public void The_data_folder_is_opened_with_the_systems_opener_as_one_argument(DesktopPlatform platform, string opener)
    {
        // The space and semicolon would split the path if it went through a shell or a joined
        // command line; it has to arrive as a single ArgumentList entry.
        var folderWithSpace = Path.Combine(home, "my data; rm -rf");
        ProcessStartInfo? started = null;
        Assert.True(new SavedGameFolder(home, folderWithSpace, platform, start => started = start).OpenDataFolder());
        Assert.Equal(opener, started!.FileName);
        Assert.False(started.UseShellExecute);
        Assert.Equal([folderWithSpace], started.ArgumentList);
    }

    [Fact]
    public void An_opener_that_cannot_be_started_is_a_false_answer()
    {
        // Win32Exception is what Process.Start throws when the program cannot be found.
        var folder = new SavedGameFolder(home, Data, DesktopPlatform.Linux, _ => throw new System.ComponentModel.Win32Exception("no xdg-open"));
        Assert.False(folder.OpenDataFolder());
    }
}
