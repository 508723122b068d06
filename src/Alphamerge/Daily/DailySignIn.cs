using Alphamerge.Social;

namespace Alphamerge.Daily;

/// <summary>Who sends daily results to the backend and reads its boards: a signed-in VK or Facebook player, with the
/// access token the backend checks.</summary>
public sealed record DailySignIn(bool IsVk, string Id, string Token)
{
    /// <summary>The player signed in now, VK first as the leaderboard asks; null without a usable backend or a sign-in.</summary>
    public static DailySignIn? Current()
    {
        if (Requester.Instance.Backend is null) return null;
        var social = SocialNetworkManager.IsNull ? null : SocialNetworkManager.Instance;
        return social switch
        {
            { Vk: { IsAuthorized: true, Profile.Id: { } id, BackendToken: { } token } } => new DailySignIn(true, id, token),
            { Fb: { IsAuthorized: true, Profile.Id: { } id, BackendToken: { } token } } => new DailySignIn(false, id, token),
            _ => null,
        };
    }
}
