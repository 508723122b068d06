using Alphamerge.Platform.Scene;
using Alphamerge.Platform.Time;
using Alphamerge.Platform.UI;

namespace Alphamerge.Screens;

/// <summary>A short line, over every screen, that says where the shared picture went; it closes by itself or with a tap.</summary>
public sealed class UIShareNotice : Component
{
    public const float ShowSeconds = 4f;

    internal GameObject banner = null!;
    internal Text message = null!;

    private Routine? hiding;

    public bool IsShowing => banner.ActiveSelf;

    public string Message => message.Value;

    public void Show(string text)
    {
        StopRoutine(hiding);
        message.Value = text;
        banner.SetActive(true);
        hiding = StartRoutine(HideLater());
    }

    public void ClickClose()
    {
        StopRoutine(hiding);
        banner.SetActive(false);
    }

    private IEnumerator<Wait> HideLater()
    {
        yield return Wait.Seconds(ShowSeconds);
        banner.SetActive(false);
    }
}
