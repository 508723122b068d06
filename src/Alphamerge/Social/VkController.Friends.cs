using System.Globalization;
using System.Text.Json;
using Alphamerge.Platform.Logging;

namespace Alphamerge.Social;

// Friends, invitations with VK's confirmation step, and the two groups.
public sealed partial class VkController
{
    /// <summary>VK asks the user to confirm the action on a page of its own.</summary>
    public const int ConfirmationCode = 17;

    public override void InviteFriends()
    {
    }

    /// <summary>
    /// The flag picks the list: true asks for type=request, false for type=invite. For example,
    /// (true, 20, 40) gives "type=request&amp;count=20&amp;offset=40&amp;fields=photo_200". The
    /// lambda carries the flag along, because the later event needs it beside the answer.
    /// </summary>
    public override void GetFriendList(bool isAlreadyInGame, int count, int offset)
    {
        if (vkApi is null) return;
        var query = (isAlreadyInGame ? "apps.getFriendsList?extended=1&type=request&count="
                                     : "apps.getFriendsList?extended=1&type=invite&count=") +
                    count.ToString(CultureInfo.InvariantCulture) + "&offset=" + offset.ToString(CultureInfo.InvariantCulture) +
                    "&fields=photo_200";
        vkApi.Api(query, request => OnFriendList(isAlreadyInGame, request));
    }

    /// <summary>
    /// Reads the whole answer before any avatar download or event starts, so one unreadable item
    /// drops the complete list. On an error code or unreadable JSON no friend list event is raised.
    /// </summary>
    private void OnFriendList(bool isAlreadyInGame, VkRequest request)
    {
        if (request.ErrorCode is not null) return;
        var friends = new List<CloudProfile>();
        int total;
        try
        {
            using var document = JsonDocument.Parse(request.Response);
            var response = document.RootElement.GetProperty("response");
            // VK's own count, passed on separately because the items read here are just the part
            // chosen by count and offset.
            total = Alphamerge.State.Progress.LevelManager.ToInt(Alphamerge.State.Progress.LevelManager.TextOf(response.GetProperty("count")));
            foreach (var item in response.GetProperty("items").EnumerateArray())
            {
                var friend = new VkProfile();
                friend.ReadJson(item);
                friends.Add(friend);
            }
        }
        catch (Exception exception) when (exception is JsonException or FormatException or KeyNotFoundException
                                              or InvalidOperationException or OverflowException)
        {
            Host.Log.Error($"VK's friend list cannot be read: {exception.Message}");
            return;
        }
        foreach (var friend in friends) DownloadAvatar(friend, null);
        RaiseFriendList(isAlreadyInGame, friends, total);
    }

    public override void InviteFriend(long friendId, object?[] data)
    {
        // Checked before vkApi, so a null array throws even when VK is not set up.
        ArgumentNullException.ThrowIfNull(data);
        if (vkApi is null) return;
        vkApi.Api("apps.sendRequest?user_id=" + friendId.ToString(CultureInfo.InvariantCulture) + "&text=&type=invite",
            OnInviteSent, data);
    }

    /// <summary>
    /// Ends the invitation with success, goes on to VK's confirmation page, or ends it with failure
    /// when the error is not a readable request for confirmation.
    /// </summary>
    private void OnInviteSent(VkRequest request)
    {
        if (request.ErrorCode is null)
        {
            RaiseInviteFriend(true, request.Data);
            return;
        }
        // A transport failure can leave the response empty, and then there is no JSON to look for
        // a page in.
        if (request.Response.Length > 0 && ConfirmationPage(request.Response) is { } page)
        {
            Host.Log.Info("Invite code " + ConfirmationCode);
            Requester.RequestURL(page.AbsoluteUri, OnConfirmationPage, request.Data);
            return;
        }
        RaiseInviteFriend(false, request.Data);
    }

    /// <summary>The page VK asks to confirm on, when the answer is error 17 with an address of the network's
    /// own kind (https); null otherwise.</summary>
    private static Uri? ConfirmationPage(string answer)
    {
        try
        {
            using var document = JsonDocument.Parse(answer);
            var error = document.RootElement.GetProperty("error");
            if (Alphamerge.State.Progress.LevelManager.TextOf(error.GetProperty("error_code")) != ConfirmationCode.ToString(CultureInfo.InvariantCulture))
                return null;
            // A JSON null gives no page here; a missing or non-text redirect_uri throws and is
            // caught below, which also gives null.
            return error.GetProperty("redirect_uri").GetString() is { } address ? SocialAddress.Parse(address) : null;
        }
        catch (Exception exception) when (exception is JsonException or KeyNotFoundException or InvalidOperationException)
        {
            return null;
        }
    }

    private void OnConfirmationPage(DataRequest page)
    {
        if (page.Response.Length == 0) return;
        // The form's target is the value of the first "action=" attribute, past its opening quote.
        var start = page.Response.IndexOf("action=", StringComparison.Ordinal);
        var end = start < 0 || start + 8 > page.Response.Length ? -1 : page.Response.IndexOf('"', start + 8);
        if (end < 0)
        {
            Host.Log.Error("VK's confirmation page has no form to send.");
            RaiseInviteFriend(false, page.Data);
            return;
        }
        var path = page.Response[(start + 8)..end];
        Host.Log.Info("Link: " + LogExcerpt.Of(path));
        // Only a path on VK's mobile site is followed: the page is outside input.
        if (!path.StartsWith('/') || path.StartsWith("//", StringComparison.Ordinal) ||
            !Uri.TryCreate(settings.MobileAddress, System.Net.WebUtility.HtmlDecode(path), out var target) ||
            !string.Equals(target.Host, settings.MobileAddress.Host, StringComparison.OrdinalIgnoreCase))
        {
            Host.Log.Error("VK's confirmation form points away from VK's mobile site; it is not sent.");
            RaiseInviteFriend(false, page.Data);
            return;
        }
        Requester.RequestURL(target.AbsoluteUri, confirmed => RaiseInviteFriend(true, confirmed.Data), page.Data);
    }

    public override void JoinGroup(long groupId)
    {
        if (vkApi is null || !VkSettings.IsGroup(groupId)) return;
        vkApi.Api("groups.join?group_id=" + groupId.ToString(CultureInfo.InvariantCulture), OnJoinGroup, [groupId]);
    }

    private void OnJoinGroup(VkRequest request)
    {
        if (request.ErrorCode is not null)
        {
            Host.Log.Info(LogExcerpt.Of(request.Response));
            return;
        }
        var groupId = (long)request.Data[0]!;
        try
        {
            using var document = JsonDocument.Parse(request.Response);
            if (Alphamerge.State.Progress.LevelManager.TextOf(document.RootElement.GetProperty("response")) != "1") return;
        }
        catch (Exception exception) when (exception is JsonException or KeyNotFoundException or InvalidOperationException)
        {
            return;
        }
        if (groupId == IdGameVkGroup && currProfile is { } gameMember) gameMember.IsMemberVkGameGroup = true;
        if (groupId == IdOurVkGroup && currProfile is { } ourMember) ourMember.IsMemberOurGameGroup = true;
        RaiseJoinGroupComplete(groupId);
    }
}
