using Alphamerge.Board;
using Alphamerge.Lang;
using Alphamerge.Pictures;
using Alphamerge.Platform.Host;
using Alphamerge.Platform.Scene;
using Alphamerge.State;
using Alphamerge.State.Audio;
using Alphamerge.State.Economy;
using Alphamerge.State.Progress;

namespace Alphamerge;

/// <summary>Builds the game's scene, the same for the desktop and for tests.</summary>
public static class GameSceneBuilder
{
    public const string HubObjectName = "ResourceManager";
    public const string DailyWordObjectName = "DailyWord";

    /// <summary>Builds the scene on the host and returns its hub. Components start on the host's next frame.</summary>
    public static ResourceManager Build(GameHost host, GameSceneOptions? options = null)
    {
        ArgumentNullException.ThrowIfNull(host);
        host.MakeCurrent();
        if (options?.Analytics is { } analytics) host.SetSingleton(analytics);
        if (options?.Notifications is { } notifications) host.SetSingleton(notifications);
        if (options?.Adverts is { } adverts) host.SetSingleton(adverts);
        if (options?.WordPictures is { } wordPictures) host.SetSingleton(wordPictures);
        if (options?.Tokens is { } tokens) host.SetSingleton(tokens);
        if (options?.Redirects is { } redirects) host.SetSingleton(redirects);
        if (options?.Window is { } window) host.SetSingleton(window);
        if (options?.GameServices is { } gameServices) host.SetSingleton(gameServices);
        // Before the hub, which loads the progress of the language it finds.
        if (options?.Language is { } language) LanguageManager.StartIn(host, language);
        var hub = BuildHub(host);
        var board = BuildBoard(host);
        BuildDailyWord(host, hub, board);
        board.DeveloperKeys = options?.DeveloperKeys ?? false;
        hub.Statistics.Watch(hub, board);
        // A daily game starts on the board as any game does, but ends on its own result, never at a game over.
        hub.DailyWord.OnDailyResult += result => hub.Statistics.GameEnded(result.Won);
        if (options?.WithScreens ?? true) Screens.ScreensSceneBuilder.Build(host, board);
        return hub;
    }

    /// <summary>The board, from its scene data (defaults for what is missing or unreadable).</summary>
    // The defaults are the shipped layout, so a scene without board data (a test's own content) is no error.
    public static GameField BuildBoard(GameHost host)
    {
        var data = host.Services.Content.Exists(BoardSceneData.Path)
            ? ReadSceneData(host, BoardSceneData.Path, BoardSceneData.Read)
            : null;
        data ??= new BoardSceneData();
        // A key drawn as a key: a tile with a sign on it passes for a letter tile of that letter.
        data.Custom.keySprite ??= PictureFactory.Shared(null).SpecialWhenShown(SpecialPictureKind.Key);
        return BoardSceneBuilder.Build(host, data);
    }

    /// <summary>The hub's object: the hub with its sibling components, configured from the scene data and then switched
    /// on, so that the hub's set-up finds every sibling in place.</summary>
    public static ResourceManager BuildHub(GameHost host)
    {
        var hubObject = host.Scene.CreateObject(HubObjectName);
        hubObject.SetActive(false);
        hubObject.KeepAcrossScenes = true;
        var hub = hubObject.AddComponent<ResourceManager>();
        hubObject.AddComponent<LevelManager>();
        hubObject.AddComponent<AudioManager>();
        hubObject.AddComponent<Energy>();
        hub.Statistics = hubObject.AddComponent<State.Statistics.GameStatistics>();
        var gift = hubObject.AddComponent<Gift>();
        hub.iCloud = hubObject.AddComponent<iCloudBehaviour>();
        hubObject.AddComponent<Social.Requester>();
        hubObject.AddComponent<Social.FbController>();
        hubObject.AddComponent<Social.VkController>();
        hubObject.AddComponent<Social.SocialNetworkManager>();
        hubObject.AddComponent<Adverts.AdsManager>();
        hubObject.AddComponent<GameServices.GameServicesIntegration>();

        gift.GiftElements = ReadSceneData(host, GiftTable.Path, GiftTable.Read) ?? [];
        hub.Achievements.Configure(ReadSceneData(host, AchievementManager.ListPath, AchievementManager.ReadList) ?? []);

        hubObject.SetActive(true);
        return hub;
    }

    /// <summary>The daily word on the hub's object, with the bot's verdicts of the coming days (none when the content
    /// has no table) and the results kept on the device and, signed in, sent to the backend.</summary>
    private static void BuildDailyWord(GameHost host, ResourceManager hub, GameField board)
    {
        // On an object of its own, switched on once bound: it listens to the hub from the moment it is on.
        var holder = host.Scene.CreateObject(DailyWordObjectName);
        holder.SetActive(false);
        holder.KeepAcrossScenes = true;
        var daily = holder.AddComponent<Daily.DailyWordGame>();
        daily.hub = hub;
        daily.field = board;
        // The backend's board while the player is signed in to it, the device's history otherwise; kept on the device always.
        daily.results = new Daily.ServerDailyResults(new Daily.LocalDailyResults(host.Services.Store, host.Log), Daily.DailySignIn.Current, host.Log);
        if (host.Services.Content.Exists(Daily.DailyProofs.Path))
            daily.proofs = ReadSceneData(host, Daily.DailyProofs.Path, Daily.DailyProofs.Read) ?? Daily.DailyProofs.Empty;
        hub.DailyWord = daily;
        holder.SetActive(true);
    }

    /// <summary>Reads a scene file; each value it holds out of kind or range is logged in one line and left at its
    /// default by the reader, so that a designer's slip shows in the log instead of stopping the game.</summary>
    private static T? ReadSceneData<T>(GameHost host, string path, Func<string, List<string>, T> read) where T : class
    {
        var json = host.Services.Content.LoadText(path);
        if (json is null)
        {
            host.Log.Error($"No scene data {path}");
            return null;
        }
        var faults = new List<string>();
        var data = read(json, faults);
        foreach (var fault in faults) host.Log.Warning($"{path}: {fault}");
        return data;
    }
}
