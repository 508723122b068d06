/*
 * Toggles the game service's sign-in: a press signs in or out according to the current state, and
 * the button's text key and icon colour are set again once the service calls back, as well as when
 * the popup is enabled.
 */
using Alphamerge.GameServices;
using Alphamerge.Lang;
using Alphamerge.Platform.Rendering;
using Alphamerge.Platform.UI;

namespace Alphamerge.Screens;

// The game service's sign-in button, which says what pressing it does.
public sealed partial class UISettings
{
    public const string GpgsSection = "SettingsScreen";

    internal LocalizationUIText gpgsText = null!;
    internal Image gpgsIcon = null!;
    internal Color gpgsActiveColor = Palette.Play;
    internal Color gpgsDeactiveColor = Palette.Quiet;

    public void ClickGPGSign()
    {
        var services = GameServicesIntegration.Instance;
        // The callback's own result is ignored; the button reads IsAuthenticated again, so an
        // attempt that leaves it false still offers signing in.
        if (services.IsAuthenticated) services.SignOut(_ => UpdateGPGSBtn());
        else services.SignIn(_ => UpdateGPGSBtn());
    }

    internal void UpdateGPGSBtn()
    {
        if (GameServicesIntegration.IsNull) return;
        var signedIn = GameServicesIntegration.Instance.IsAuthenticated;
        gpgsText.key = signedIn ? "GPGSSignOut" : "GPGSSignIn";
        gpgsText.OnLocalize();
        gpgsIcon.Color = signedIn ? gpgsActiveColor : gpgsDeactiveColor;
    }
}
