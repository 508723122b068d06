using System.Globalization;
using Alphamerge.Lang;
using Alphamerge.Social;

namespace Alphamerge.Screens.Social;

/// <summary>The one line a failed sign-in shows: what happened and what to try, from the failure's code.</summary>
internal static class SignInFailureText
{
    public const string Section = "SignInFailed";

    /// <summary>The line for <paramref name="code"/> of <paramref name="network"/> ("VK" or "Facebook"); null for an
    /// offline start without a cached profile, which nobody asked for.</summary>
    public static string? Message(string network, int code)
    {
        var texts = LanguageManager.Instance;
        var number = code.ToString(CultureInfo.InvariantCulture);
        return code switch
        {
            SocialController<VkProfile>.NoCacheCode => null,
            SocialController<VkProfile>.TimeOutCode => texts.Format(Section, "TimeOut", network),
            SocialController<VkProfile>.CancelledCode => texts.Format(Section, "Cancelled", network),
            // VK's -51 is a call that got no answer at all; Facebook's -51 and -52 are Graph calls that answered wrong.
            FbController.UserDataFailedCode when network == "VK" => texts.Format(Section, "NoConnection", network),
            FbController.UserDataFailedCode or FbController.PictureFailedCode => texts.Format(Section, "NoProfile", network),
            ProfileMerge.FetchFailedCode => texts.GetText(Section, "ServerDown"),
            > 0 => texts.Format(Section, "Refused", network, number),
            _ => texts.Format(Section, "Failed", network, number),
        };
    }
}
