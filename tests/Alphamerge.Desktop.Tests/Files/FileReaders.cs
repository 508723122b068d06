using System.Text;
using Alphamerge.Content;
using Alphamerge.Desktop.Services;
using Alphamerge.Desktop.Window;
using Alphamerge.Lang;
using Alphamerge.Platform.Content;
using Alphamerge.Platform.Device;
using Alphamerge.Platform.Imaging;
using Alphamerge.Platform.Logging;
using Alphamerge.Platform.Rendering;
using Alphamerge.Platform.Storage;
using Alphamerge.Platform.Time;
using Alphamerge.Social;
using Alphamerge.State.Economy;

namespace Alphamerge.Desktop.Tests.Files;

/// <summary>Every reader of a file the game keeps or ships, each as the game calls it, on a file of a folder of its
/// own. A sample file marks with "§" the text the reader hands on and with "#" a number it reads.</summary>
/// <param name="Read">Reads the file's bytes from a fresh folder; gives what it took at "§", or null when it took
/// nothing.</param>
public sealed record FileReader(string Name, string Sample, string ValidNumber, Func<byte[], string, ILog, string?> Read)
{
    private static readonly ManualClock clock = new(new DateTime(2026, 12, 22, 20, 30, 0));

    public override string ToString() => Name;

    public static readonly FileReader Store = new("store", """{"LANG_ID":{"string":"§"},"TOTAL_MONEY":{"int":#}}""", "120", (bytes, folder, log) =>
    {
        var path = Path.Combine(folder, FilePreferenceStore.DefaultFileName);
        File.WriteAllBytes(path, bytes);
        var store = new FilePreferenceStore(path, log, clock);
        return store.HasKey("LANG_ID") ? store.GetString("LANG_ID") : null;
    });

    public static readonly FileReader Settings = new("settings", """{"backend_address":"§","collector_batch":#}""", "3", (bytes, folder, log) =>
    {
        var path = Path.Combine(folder, SettingsFile.DefaultFileName);
        File.WriteAllBytes(path, bytes);
        const string none = "(none)";
        var value = SettingsFile.Load(path, new Dictionary<string, string>(), log, clock).GetString("backend_address", none);
        return value == none ? null : value;
    });

    // The window state holds no text of its own; a text in it is still part of the file, and its size is what is taken.
    public static readonly FileReader Window = new("window state", """{"Width":#,"Height":900,"Note":"§"}""", "600", (bytes, folder, log) =>
    {
        var path = Path.Combine(folder, "window.json");
        File.WriteAllBytes(path, bytes);
        var state = WindowStateFile.Load(path, log);
        return state == WindowState.Default ? null : $"{state.Width}x{state.Height}";
    });

    public static readonly FileReader Scene = new("scene file", """{"rows":[{"id":0,"type":"Money","v":#,"text":"§"}]}""", "50", (bytes, folder, log) =>
    {
        if (Asset(folder, GiftTable.Path, bytes, log) is not { } json) return null;
        var faults = new List<string>();
        var rows = GiftTable.Read(json, faults);
        foreach (var fault in faults) log.Warning($"{GiftTable.Path}: {fault}");
        return rows.Length == 1 ? rows[0].text : null;
    });

    public static readonly FileReader Level = new("level asset",
        """{"alphabet":[{"letters":"A"},{"letters":"B"},{"letters":"C"}],"words":[{"id":0,"letters":"BC","value":"§","countStartLines":#}]}""", "3",
        (bytes, folder, log) =>
        {
            if (Asset(folder, "levels/EN.json", bytes, log) is not { } json) return null;
            var faults = new List<string>();
            var data = LevelAssetLimits.Read("levels/EN.json", json, _ => null, faults);
            foreach (var fault in faults) log.Error(fault);
            return faults.Count == 0 ? data!.Words[0].WordValue : null;
        });

    public static readonly FileReader Text = new("text resource", "[Global]\nPlay = §\nLevel = #\n", "3", (bytes, folder, log) =>
        Asset(folder, "Localization/EN/Text", bytes, log) is { } text && TextResource.Parse(text).TryGetValue("Global", out var keys)
            ? keys.GetValueOrDefault("Play")
            : null);

    // The cached profile is a text inside the store, so whatever is in it reaches the game through the store's file.
    public static readonly FileReader CachedProfile = new("cached profile", """{"id":"1","first_name":"§","best_score":#}""", "7", (bytes, folder, log) =>
    {
        var path = Path.Combine(folder, FilePreferenceStore.DefaultFileName);
        File.WriteAllBytes(path, [.. "{\"vk_profile\":{\"string\":\""u8, .. EscapedForJson(bytes), .. "\"}}"u8]);
        var store = new FilePreferenceStore(path, log, clock);
        IDeviceServices device = new FakeDeviceServices(folder);
        device.WriteDataFile(ProfileCache.Vk.AvatarFileName, ImageCodec.EncodeJpeg(Texture.Solid(4, 4, Color.White), 90));
        return ProfileCache.Vk.GetUserInfoFromPreferenceStore(store, device, log, () => new VkProfile(), out var profile) ? profile!.FirstName : null;
    });

    public static readonly FileReader Token = new("token", """{"access_token":"§","user_id":"1","expires_at":#}""", "0", (bytes, folder, log) =>
    {
        File.WriteAllBytes(Path.Combine(folder, PrivateFileTokenStore.FilePrefix + "vk"), bytes);
        return SocialToken.FromSecret(new PrivateFileTokenStore(folder, log).Read("vk"))?.AccessToken;
    });

    public static readonly FileReader[] All = [Store, Settings, Window, Scene, Level, Text, CachedProfile, Token];

    private static string? Asset(string folder, string path, byte[] bytes, ILog log)
    {
        var file = Path.Combine(folder, "assets", path);
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllBytes(file, bytes);
        return new FolderContentLoader(Path.Combine(folder, "assets"), log).LoadText(path);
    }

    /// <summary>The bytes as the inside of a JSON string: quotes, backslashes and control bytes escaped, every other
    /// byte (a broken one too) left as it is, as a store holding that text would hold it.</summary>
    private static byte[] EscapedForJson(byte[] bytes)
    {
        var escaped = new List<byte>(bytes.Length + 16);
        foreach (var b in bytes)
        {
            if (b is (byte)'"' or (byte)'\\') escaped.AddRange([(byte)'\\', b]);
            else if (b < 0x20) escaped.AddRange(Encoding.ASCII.GetBytes($"\\u{b:x4}"));
            else escaped.Add(b);
        }
        return [.. escaped];
    }
}
