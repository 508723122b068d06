/*
 * Covers what the player sends out through Facebook: an invitation, a request for the publish
 * permission and a screenshot post. The invitation only opens an address in the browser and needs
 * no token, while the other two go through the FbClient that InitSDK creates, and without that
 * client none of them does anything. The screenshot method is a coroutine that ends once the photo
 * upload has been started; the feed post follows from the upload's callback.
 */
using Alphamerge.Lang;
using Alphamerge.Platform.Imaging;
using Alphamerge.Platform.Logging;
using Alphamerge.Platform.Net;
using Alphamerge.Platform.Time;

namespace Alphamerge.Social;

// The invitation dialog, the publish permission and the screenshot post, which nothing starts.
public sealed partial class FbController
{
    /// <summary>
    /// IsHavePublishPerm looks for this same name among the token's permissions.
    /// </summary>
    private static readonly string[] publishPermissions = ["publish_actions"];

    public override void InviteFriends()
    {
        // A dialog with an empty href shares nothing.
        if (fb is null || !CanInvite) return;
        // Both values are escaped because the link may carry its own "?" and "&", which would
        // otherwise split the dialog's query.
        var query = "app_id=" + Uri.EscapeDataString(fb.Settings.AppId) + "&href=" + Uri.EscapeDataString(fb.Settings.AppLink);
        if (Requester.Backend is { } backend) query += "&picture=" + Uri.EscapeDataString(backend.RequestPath + InvitePreviewPath);
        Host.Services.Device.OpenUrl(fb.Settings.InviteDialog.GetLeftPart(UriPartial.Path) + "?" + query);
    }

    public override void InviteFriend(long friendId, object?[] data) =>
        throw new NotSupportedException("Facebook invites through its dialog, not one friend at a time.");

    public override void GetFriendList(bool isAlreadyInGame, int count, int offset)
    {
    }

    public override void JoinGroup(long groupId)
    {
    }

    public override void RequestPublishPerm()
    {
        if (!IsInitialized) return;
        // LogIn first drops a sign-in that is still waiting, and a success replaces the kept
        // token. "granted" in the log means the sign-in succeeded; IsHavePublishPerm reads the
        // permissions themselves.
        fb!.LogIn(publishPermissions, (loggedIn, problem) =>
            Host.Log.Info("OnFBAuthPublishPerm: " + (problem ?? (loggedIn ? "granted" : "not granted"))));
    }

    /// <summary>Posts the drawn screen area between two corners (screen pixels) to the player's photos, then to the
    /// feed; the results are only logged.</summary>
    public IEnumerator<Wait> SendScreenshotToFB(System.Numerics.Vector2 screenshotBottomLeft, System.Numerics.Vector2 screenshotTopRight)
    {
        // Waits until the frame is drawn, so that the capture finds a finished picture.
        yield return Wait.EndOfFrame;
        if (fb is null || Host.GetSingleton<Services.IScreenCapture>() is not { } capture) yield break;
        // The size is rounded, a half going to the even number (100.5 gives 100, 101.5 gives 102),
        // while the corner passed to Capture is cut toward zero.
        var width = (int)Math.Round(screenshotTopRight.X - screenshotBottomLeft.X, MidpointRounding.ToEven);
        var height = (int)Math.Round(screenshotTopRight.Y - screenshotBottomLeft.Y, MidpointRounding.ToEven);
        if (capture.Capture((int)screenshotBottomLeft.X, (int)screenshotBottomLeft.Y, width, height) is not { } texture) yield break;
        var jpeg = ImageCodec.EncodeJpeg(texture, 100);
        // The file is only a local copy: when writing fails, the upload still goes on with the
        // bytes in memory.
        try
        {
            Host.Services.Device.WriteDataFile(Host.Clock.LocalNow.ToString("yyyy-MM-dd-HHmmss", System.Globalization.CultureInfo.InvariantCulture) + ".jpg", jpeg);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            Host.Log.Error("The screenshot cannot be written: " + exception.Message);
        }
        var message = LanguageManager.Instance.GetText("Share", "ShareMessage");
        fb.PostMultipart("me/photos", [new("message", message)], [new HttpFilePart("image", "Word.jpg", jpeg, "image/jpeg")], photo =>
        {
            if (photo.Error is not null)
            {
                Host.Log.Info("Facebook /me/photos: " + LogExcerpt.Of(photo.RawResult));
                return;
            }
            // The feed post attaches the photo by its id, so it must wait for this answer and is
            // not made without one.
            if (photo.Text("id") is not { Length: > 0 } photoId) return;
            fb.API("me/feed", post: true, feed => Host.Log.Info("Facebook /me/feed: " + LogExcerpt.Of(feed.RawResult)),
                [new("message", message), new("link", fb.Settings.AppLink), new("object_attachment", photoId)]);
        });
    }
}
