/*
 * Carries a network's results from the sign-in code and the concrete controllers to listeners such
 * as SocialNetworkManager. Derived classes cannot invoke a base class's events, so they go through
 * the protected Raise methods, which run the handlers before returning and do nothing without
 * subscribers. The avatar download reports through its caller's callback instead.
 */
using Alphamerge.Platform.Rendering;

namespace Alphamerge.Social;

// The ten events of a network, raised only by the controller itself.
public abstract partial class SocialController<TProfile>
{
    public event Action? OnLoginGame;

    public event Action? OnLogoutGame;

    public event Action<Sprite>? OnPlayerAvatarDownloadComplete;

    public event Action<int>? OnAuthorizationFailed;

    public event Action<bool>? OnInitSDK;

    public event Action<long>? OnJoinGroupComplete;

    public event Action<IReadOnlyList<CloudProfile>, int>? OnInviteListFriendsComplete;

    public event Action<IReadOnlyList<CloudProfile>, int>? OnAlreadyInGameListFriendsComplete;

    public event Action<object?[]>? OnInviteFriendComplete;

    public event Action<object?[]>? OnInviteFriendFailed;

    protected void RaiseLoginGame() => OnLoginGame?.Invoke();

    /// <summary>
    /// Logout clears the profile first, so handlers find Profile null.
    /// </summary>
    protected void RaiseLogoutGame() => OnLogoutGame?.Invoke();

    protected void RaiseAvatarDownloaded(Sprite image) => OnPlayerAvatarDownloadComplete?.Invoke(image);

    /// <summary>
    /// The base AuthFail returns to stage 0 before this, so SignInEnded no longer sees this network
    /// as loading.
    /// </summary>
    protected void RaiseAuthorizationFailed(int code) => OnAuthorizationFailed?.Invoke(code);

    protected void RaiseInitSDK(bool isInitSDK) => OnInitSDK?.Invoke(isInitSDK);

    protected void RaiseJoinGroupComplete(long groupId) => OnJoinGroupComplete?.Invoke(groupId);

    protected void RaiseFriendList(bool isAlreadyInGame, IReadOnlyList<CloudProfile> friends, int totalCount)
    {
        if (isAlreadyInGame) OnAlreadyInGameListFriendsComplete?.Invoke(friends, totalCount);
        else OnInviteListFriendsComplete?.Invoke(friends, totalCount);
    }

    protected void RaiseInviteFriend(bool sent, object?[] data)
    {
        if (sent) OnInviteFriendComplete?.Invoke(data);
        else OnInviteFriendFailed?.Invoke(data);
    }

    /// <summary>Downloads the profile's picture; when it comes it becomes the avatar, and <paramref name="arrived"/>
    /// hears of it.</summary>
    protected void DownloadAvatar(CloudProfile profile, Action<Sprite>? arrived)
    {
        // With no link, arrived is not called; a failed download is likewise only logged.
        if (string.IsNullOrEmpty(profile.AvatarLink)) return;
        Requester.DownloadTexture2D(profile.AvatarLink, ProfileCache.AvatarSize, ProfileCache.AvatarSize, image =>
        {
            // The image goes to the profile captured at the request, even after a logout, and is
            // set before arrived can read it.
            profile.Avatar = image;
            arrived?.Invoke(image);
        });
    }
}
