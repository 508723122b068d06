using Alphamerge.Platform.Rendering;

namespace Alphamerge.Social;

/// <summary>The operations of one social network, VK or Facebook; screens reach them through the hub.</summary>
public interface ISocialNetwork
{
    /// <summary>Starts the network's client; raises <see cref="OnInitSDK"/> when it is ready.</summary>
    void InitSDK();

    /// <summary>Interactive sign-in in the system browser.</summary>
    void Login();

    /// <summary>Signs out, deletes the stored token, drops the profile and raises <see cref="OnLogoutGame"/>.</summary>
    void Logout();

    /// <summary>Signs in silently with the token the client already holds.</summary>
    void AutoLogin();

    /// <summary>Signs in from the profile cached on the device, without the network.</summary>
    void OfflineLogin();

    /// <summary>Asks for the permission to publish (Facebook only).</summary>
    void RequestPublishPerm();

    /// <summary>Copies the local game state into the profile and schedules its upload.</summary>
    void PutInfo();

    /// <summary>Requests the player's cloud profile from the backend.</summary>
    void PopInfo();

    /// <summary>Opens the network's generic invitation dialog.</summary>
    void InviteFriends();

    /// <summary>Invites one friend; <paramref name="data"/> comes back unchanged in the result event.</summary>
    void InviteFriend(long friendId, object?[] data);

    /// <summary>Requests one page of friends: those already playing, or those who can be invited.</summary>
    void GetFriendList(bool isAlreadyInGame, int count, int offset);

    void JoinGroup(long groupId);

    /// <summary>A sign-in is under way.</summary>
    bool IsLoading { get; }

    bool IsAuthorized { get; }

    /// <summary>The client holds a usable access token.</summary>
    bool IsIssetAccessToken { get; }

    /// <summary>The current profile; none before sign-in and after sign-out.</summary>
    CloudProfile? Profile { get; }

    /// <summary>Does nothing on either network.</summary>
    void ShareToFeed(string spriteName);

    /// <summary>The player's share-to-feed switch, stored when set.</summary>
    bool IsAllowShareToFeed { get; set; }

    bool IsHavePublishPerm { get; }

    /// <summary>Whether the build has an application of this network at all; without one nothing tries the network
    /// and the screens say that sign-in is not set up.</summary>
    bool IsConfigured { get; }

    event Action? OnLoginGame;

    event Action? OnLogoutGame;

    event Action<Sprite>? OnPlayerAvatarDownloadComplete;

    event Action<int>? OnAuthorizationFailed;

    event Action<bool>? OnInitSDK;

    event Action<long>? OnJoinGroupComplete;

    event Action<IReadOnlyList<CloudProfile>, int>? OnInviteListFriendsComplete;

    event Action<IReadOnlyList<CloudProfile>, int>? OnAlreadyInGameListFriendsComplete;

    event Action<object?[]>? OnInviteFriendComplete;

    event Action<object?[]>? OnInviteFriendFailed;
}
