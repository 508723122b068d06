using Alphamerge.Lang;
using Alphamerge.Platform.Storage;
using Alphamerge.Services;
using Alphamerge.State;

namespace Alphamerge.Screens;

// The player's saved game as a file of their own: export, import after a question, and the data folder shown.
public sealed partial class UIController
{
    /// <summary>The question asked before an import replaces the progress.</summary>
    internal UIBigPopupWindow? importQuestion;

    private ISavedGameFolder? SavedGames => Host.GetSingleton<ISavedGameFolder>();

    private static string Text(string key, params object?[] values) => LanguageManager.Instance.Format(UIStatistics.Section, key, values);

    /// <summary>Writes the saved game to a dated file and says where, or that it could not.</summary>
    public void ClickExport()
    {
        PlayClick();
        if (SavedGames is not { } folder || Host.Services.Store is not IPreferenceEntries store)
        {
            Host.Log.Warning("The saved game is not exported: this host has no folder for it or its store cannot be taken whole.");
            shareNotice?.Show(Text("ExportFailed"));
            return;
        }
        // What is in memory now is what goes out, the word progress of the language in play included.
        Hub.SaveAllToPreferenceStore();
        try
        {
            var path = folder.Write(SavedGameTransfer.FileName(Host.Clock.LocalNow), SavedGameTransfer.Export(store));
            Host.Log.Info($"The saved game was exported to {path}.");
            shareNotice?.Show(Text("Exported", path));
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            Host.Log.Error("The saved game cannot be written: " + exception.Message);
            shareNotice?.Show(Text("ExportFailed"));
        }
    }

    /// <summary>Finds the newest export, checks it, and asks before it replaces the progress.</summary>
    public void ClickImport(Action? afterImport = null)
    {
        PlayClick();
        if (SavedGames is not { } folder || Host.Services.Store is not IPreferenceEntries store)
        {
            Host.Log.Warning("No saved game can be imported: this host has no folder for it or its store cannot be replaced whole.");
            return;
        }
        SavedGameFile? found;
        try
        {
            found = folder.ReadNewest();
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            Host.Log.Error("The exported game cannot be read: " + exception.Message);
            shareNotice?.Show(Text("ImportRefused", folder.Folder));
            return;
        }
        if (found is null)
        {
            shareNotice?.Show(Text("NoExport", folder.Folder));
            return;
        }
        var name = found.Name;
        Dictionary<string, object>? entries = null;
        var refusal = found.Refusal;
        if (found.Bytes is not { } bytes || !SavedGameTransfer.TryRead(bytes, out entries, out refusal))
        {
            Host.Log.Warning($"{found.Path} is not taken in: {refusal}.");
            shareNotice?.Show(Text("ImportRefused", name));
            return;
        }
        importQuestion?.Show(Text("ImportTitle"), Text("ImportMessage", name), Text("ImportYes"), Text("ImportNo"), () =>
        {
            SavedGameTransfer.Apply(Hub, store, entries!);
            Host.Log.Info($"The saved game {found.Path} was imported.");
            shareNotice?.Show(Text("Imported", name));
            afterImport?.Invoke();
        });
    }

    public void ClickOpenDataFolder()
    {
        PlayClick();
        if (SavedGames?.OpenDataFolder() == true) return;
        Host.Log.Warning($"The data folder {Host.Services.Device.DataFolder} could not be shown: no file manager could be started.");
        shareNotice?.Show(Text("FolderFailed"));
    }
}
