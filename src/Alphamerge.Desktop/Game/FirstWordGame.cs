using Alphamerge.Board;
using Alphamerge.Platform.Host;
using Alphamerge.Platform.Rendering;
using Alphamerge.State;

namespace Alphamerge.Desktop.Game;

/// <summary>Until the screens are there, the window opens straight onto a game of the first English word, with a
/// plain display of the word, the score and the line timer, and the end of the game written across the board.</summary>
internal static class FirstWordGame
{
    public static readonly Color Background = Color.FromHex("#1E2233");

    public static GameField Build(GameHost host, GameSceneOptions sceneOptions, bool autoplay, int wordIndex = 0)
    {
        host.DrawList.Background = Background;
        var hub = GameSceneBuilder.Build(host, sceneOptions with { WithScreens = false });
        var field = GameField.Instance;
        var status = field.GameObject.AddComponent<BoardStatusView>();
        status.Hub = hub;
        status.Field = field;
        // The hub and the catalogue start in the first frame; the game starts right after, as the card's play button would.
        host.Post(() => Start(hub, field, wordIndex));
        if (autoplay) field.GameObject.AddComponent<WindowAutoplay>().Field = field;
        return field;
    }

    public static void Start(ResourceManager hub, GameField field, int wordIndex)
    {
        var levels = hub.LevelManager;
        if (levels.Words.Count == 0) return;
        var word = levels.Words[Math.Clamp(wordIndex, 0, levels.Words.Count - 1)];
        word.IsAvailable = true;
        levels.CurrentWordId = word.WordId;
        hub.IsNeedShowTutorial = false;
        hub.ChangeGameProcess(GameProcess.Active);
        field.ResetGame();
    }
}
