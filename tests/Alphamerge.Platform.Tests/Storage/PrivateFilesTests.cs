/*
 * Runs the writers of the log, the preference store and the device services against a temporary
 * folder, then compares the Unix mode of what they wrote with the modes in PrivateFiles. Every
 * writer runs twice, into an empty folder and over a file whose mode was loosened in between,
 * which covers both creating and rewriting. On Windows the tests return at once and pass without
 * checking a mode.
 */
using Alphamerge.Platform.Device;
using Alphamerge.Platform.Logging;
using Alphamerge.Platform.Storage;
using Alphamerge.Platform.Time;

namespace Alphamerge.Platform.Tests.Storage;

/// <summary>The data folder and the files that name the player's accounts are the user's alone, new or left by an
/// earlier version under a looser umask.</summary>
public sealed class PrivateFilesTests
{
    /// <summary>
    /// Mode 0644, which a common umask of 022 leaves on a new file.
    /// </summary>
    private const UnixFileMode Loose = UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.GroupRead | UnixFileMode.OtherRead;
    /// <summary>
    /// Mode 0755: on a folder the execute bits are the right to enter it.
    /// </summary>
    private const UnixFileMode LooseFolder = Loose | UnixFileMode.UserExecute | UnixFileMode.GroupExecute | UnixFileMode.OtherExecute;

    /// <summary>
    /// The name has to be the one the action writes to, because the test looks up that file
    /// afterwards. Each action builds its objects afresh, so a second call acts like a later start
    /// of the game.
    /// </summary>
    public static TheoryData<string, string, Action<string>> Writers => new()
    {
        // why, the file's name in the data folder, what writes it
        { "the log", FileLog.DefaultFileName, folder =>
            {
                using var log = new FileLog(folder, new ManualClock());
                log.Write(LogLevel.Information, "signed in as Anna");
            } },
        { "the store, which holds the cached profiles", FilePreferenceStore.DefaultFileName, folder =>
            {
                var store = new FilePreferenceStore(Path.Combine(folder, FilePreferenceStore.DefaultFileName), new MemoryLog(), new ManualClock());
                store.SetString("vk_profile", "{\"first_name\":\"Anna\"}");
                store.Save();
            } },
        { "a cached profile picture", "vk_avatar_200.jpg", folder =>
            ((IDeviceServices)new FakeDeviceServices(folder)).WriteDataFile("vk_avatar_200.jpg", [1, 2, 3]) },
    };

    [Theory]
    [MemberData(nameof(Writers))]
    public void A_file_the_game_writes_is_the_users_alone_new_or_left_loose_before(string why, string name, Action<string> write)
    {
        if (OperatingSystem.IsWindows()) return;
        using var folder = new TemporaryFolder();

        write(folder.Path);
        // Assert.True takes a message, which tells the writer and the run that failed;
        // Assert.Equal would show only the two modes.
        Assert.True(PrivateFiles.FileMode == File.GetUnixFileMode(folder.File(name)), $"{why}, new");

        File.SetUnixFileMode(folder.File(name), Loose);
        write(folder.Path);
        Assert.True(PrivateFiles.FileMode == File.GetUnixFileMode(folder.File(name)), $"{why}, written again");
    }

    [Fact]
    public void The_data_folder_is_made_the_users_alone_and_an_open_one_is_closed()
    {
        if (OperatingSystem.IsWindows()) return;
        using var parent = new TemporaryFolder();
        // Neither "new" nor the folder inside it exists yet, so resolving has to create both
        // levels.
        var fresh = Path.Combine(parent.Path, "new", "Alphamerge");
        var open = Path.Combine(parent.Path, "open");
        Directory.CreateDirectory(open);
        File.SetUnixFileMode(open, LooseFolder);

        DataFolder.Resolve(fresh);
        DataFolder.Resolve(open);

        Assert.Equal(PrivateFiles.FolderMode, File.GetUnixFileMode(fresh));
        Assert.Equal(PrivateFiles.FolderMode, File.GetUnixFileMode(open));
    }
}
