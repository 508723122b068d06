using Alphamerge.Board;
using Alphamerge.Lang;
using Alphamerge.Platform.Scene;
using Alphamerge.State;

namespace Alphamerge.Screens;

/// <summary>A tester's panel behind hidden areas of the main menu and of the score over a game, built only with the
/// developer switch: the tenth tap opens it. It wipes the store (after a confirmation), opens the first words, wins the word in play and adds
/// coins.</summary>
public sealed class UIDeveloperCanvas : Component
{
    public const int TapsToOpen = 10;
    public const int OpenedWords = 90;
    public const int OpenedWordScore = 500;
    public const int AddedMoney = 1000;

    internal GameObject developerPanel = null!;
    internal GameObject removeConfirmation = null!;
    internal GameField gameField = null!;
    internal GameObject finishWordButton = null!;
    internal int countClickOpenDeveloperPanel;

    private static ResourceManager Hub => ResourceManager.Instance;

    public void ClickForOpenDeveloperPanel()
    {
        countClickOpenDeveloperPanel++;
        if (countClickOpenDeveloperPanel < TapsToOpen) return;
        countClickOpenDeveloperPanel = 0;
        removeConfirmation.SetActive(false);
        // Only a word in play can be finished; elsewhere the button would do nothing.
        finishWordButton.SetActive(Hub.Process == GameProcess.Active);
        developerPanel.SetActive(true);
    }

    public void ClickHideDeveloperPanel()
    {
        developerPanel.SetActive(false);
        countClickOpenDeveloperPanel = 0;
    }

    /// <summary>Asks first: the store holds all of the player's progress.</summary>
    public void ClickRemovePreferenceStore() => removeConfirmation.SetActive(true);

    public void ClickCancelRemovePreferenceStore() => removeConfirmation.SetActive(false);

    /// <summary>Deletes every key and quits: the hub, energy and gift hold their values in memory and would write them
    /// back at the next save, so the store would only look empty until then. The next start is a fresh install.</summary>
    public void ClickConfirmRemovePreferenceStore()
    {
        var store = Host.Services.Store;
        store.DeleteAll();
        store.Save();
        Host.Log.Warning("The developer panel deleted the store; the game quits so that nothing in memory is written back.");
        Host.Services.Device.Quit();
    }

    public void ClickOpenAllWords()
    {
        var words = Hub.LevelManager.Words;
        for (var i = 0; i < OpenedWords && i < words.Count; i++)
        {
            words[i].IsAvailable = true;
            words[i].Score = OpenedWordScore;
        }
        // The word after them opens too, as a win opens it: with none open the map would have no current word to show.
        if (OpenedWords < words.Count) words[OpenedWords].IsAvailable = true;
        Hub.SaveAllToPreferenceStore();
        LanguageManager.Instance.ChangeLanguage(LanguageManager.Instance.CurrentLang);
    }

    /// <summary>Opens every letter of the word in play and merges the first two tiles, so that the game ends as won.
    /// </summary>
    public void FinishCurrentWord()
    {
        if (Hub.Process != GameProcess.Active || gameField.RenderLettersOnField.Count < 2) return;
        var letters = gameField.CurrentWord.Letters;
        for (var i = 0; i < letters.Length; i++) letters[i].isOpen = true;
        gameField.MatchWeightLetter(gameField.RenderLettersOnField[0], gameField.RenderLettersOnField[1]);
    }

    public void ClickAddTotalMoney() => Hub.TotalMoney += AddedMoney;
}
