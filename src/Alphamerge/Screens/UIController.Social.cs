using Alphamerge.Social;
using Alphamerge.State;

namespace Alphamerge.Screens;

// The handlers of the social buttons: the panels, and signing in and out of either network.
public sealed partial class UIController
{
    private static SocialNetworkManager Social => SocialNetworkManager.Instance;

    public void ClickToVkPanel() => Change(GameProcess.VkPanel);

    public void ClickToVkFriendsButton() => Change(GameProcess.VkFriends);

    public void ClickToFbPanel() => Change(GameProcess.FbPanel);

    /// <summary>Back to the process before, as the back key does on the social screens.</summary>
    public void ClickBack() => Back();

    /// <summary>Opens VK's sign-in in the browser; the sign-in popup then waits for the address the player lands on.</summary>
    public void ClickVkLogin()
    {
        PlayClick();
        Social.VkController.Login();
        if (Social.Vk.IsAwaitingAddress) Hub.ChangeGameProcess(GameProcess.SocialLogin);
    }

    public void ClickVkLogout()
    {
        PlayClick();
        Social.VkController.Logout();
    }

    public void ClickFbLogin()
    {
        PlayClick();
        Social.FbController.Login();
    }

    private bool signInFailuresHeard;

    private void HearSignInFailures()
    {
        if (signInFailuresHeard || SocialNetworkManager.IsNull) return;
        signInFailuresHeard = true;
        Social.Vk.OnAuthorizationFailed += Vk_OnAuthorizationFailed;
        Social.Fb.OnAuthorizationFailed += Fb_OnAuthorizationFailed;
    }

    private void StopHearingSignInFailures()
    {
        if (!signInFailuresHeard || SocialNetworkManager.IsNull) return;
        signInFailuresHeard = false;
        Social.Vk.OnAuthorizationFailed -= Vk_OnAuthorizationFailed;
        Social.Fb.OnAuthorizationFailed -= Fb_OnAuthorizationFailed;
    }

    // A sign-in that ends in failure otherwise just closes its popup or the loading panel.
    private void Vk_OnAuthorizationFailed(int code) => ShowSignInFailure("VK", code);

    private void Fb_OnAuthorizationFailed(int code) => ShowSignInFailure("Facebook", code);

    private void ShowSignInFailure(string network, int code)
    {
        if (Screens.Social.SignInFailureText.Message(network, code) is { } line) shareNotice?.Show(line);
    }

    public void ClickFbLogout()
    {
        PlayClick();
        Social.FbController.Logout();
    }
}
