using System.Globalization;
using Alphamerge.Lang;
using Alphamerge.Platform.Imaging;
using Alphamerge.Platform.Time;
using Alphamerge.Platform.UI;
using Alphamerge.Services;
using Alphamerge.State;

namespace Alphamerge.Screens;

// Sharing a card or a result: the drawn area goes to a picture in the player's pictures folder and the message with
// the store's address to the clipboard, for the player to post wherever they like; the desktop has no share dialog.
public sealed partial class UIController
{
    public const string SharedPictureSection = "Sharing";

    internal UIShareNotice? shareNotice;

    /// <summary>Shares the area between the two corner elements as it shows at the end of this frame.</summary>
    public void ClickShareButton(RectTransform screenshotBottomLeft, RectTransform screenshotTopRight) =>
        StartRoutine(Share(screenshotBottomLeft, screenshotTopRight, ShareText()));

    /// <summary>Shares the area with a message of the screen's own in place of the game's.</summary>
    public void ClickShareButton(RectTransform screenshotBottomLeft, RectTransform screenshotTopRight, string text) =>
        StartRoutine(Share(screenshotBottomLeft, screenshotTopRight, text));

    /// <summary>The dated name of a shared picture, one a second.</summary>
    public static string SharedPictureName(DateTime localNow) =>
        "Alphamerge-" + localNow.ToString("yyyy-MM-dd-HHmmss", CultureInfo.InvariantCulture) + ".png";

    /// <summary>The message and, when the setting holds a web address, the game's page in the store.</summary>
    public string ShareText()
    {
        var message = LanguageManager.Instance.GetText("Share", "ShareMessage");
        var page = Host.Services.Settings.GetString(WebPages.StorePageKey, WebPages.Defaults[WebPages.StorePageKey]).Trim();
        return WebPages.IsWebAddress(page) ? message + " " + page : message;
    }

    private IEnumerator<Wait> Share(RectTransform screenshotBottomLeft, RectTransform screenshotTopRight, string text)
    {
        // The frame is read once it is wholly drawn.
        yield return Wait.EndOfFrame;
        var saved = SaveSharedPicture(Helpers.InterfaceRectToScreenSpace(screenshotBottomLeft, screenshotTopRight));
        Host.Services.Device.SetClipboardText(text);
        var texts = LanguageManager.Instance;
        shareNotice?.Show(saved is { } where
            ? texts.Format(SharedPictureSection, "Saved", where.Name, where.Folder)
            : texts.GetText(SharedPictureSection, "NotSaved"));
    }

    /// <summary>The name the picture was saved under and its folder, or null, with the reason logged.</summary>
    private (string Name, string Folder)? SaveSharedPicture(Platform.Rendering.RectF area)
    {
        if (Host.GetSingleton<IScreenCapture>() is not { } capture || Host.GetSingleton<IPicturesFolder>() is not { } folder)
        {
            Host.Log.Warning("The shared picture is not saved: this host cannot read the screen or has no pictures folder.");
            return null;
        }
        if (ShareArea.PixelRect(area, Host.View.WindowSize) is not { } pixels || capture.Capture(pixels.X, pixels.Y, pixels.Width, pixels.Height) is not { } picture)
        {
            Host.Log.Warning("The shared picture is not saved: its area could not be read from the screen.");
            return null;
        }
        try
        {
            return (folder.SavePng(SharedPictureName(Host.Clock.LocalNow), ImageCodec.EncodePng(picture)), folder.Folder);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            Host.Log.Error("The shared picture cannot be written: " + exception.Message);
            return null;
        }
    }
}
