using Alphamerge.Platform.Scene;
using Alphamerge.Platform.UI;

namespace Alphamerge.Screens.Social;

/// <summary>The small yes/no question the social screens share; each question brings its own two answers.</summary>
public sealed class UIPopupWindow : Component
{
    internal Text messageText = null!;
    internal Button yesButton = null!;
    internal Button noButton = null!;

    public bool IsShown => GameObject.ActiveSelf;

    public string Message => messageText.Value;

    /// <summary>Shows <paramref name="message"/>; the buttons lose the answers of any earlier question.</summary>
    public void Show(string message, Action yes, Action no)
    {
        messageText.Value = message;
        yesButton.OnClick.RemoveAllListeners();
        noButton.OnClick.RemoveAllListeners();
        yesButton.OnClick.AddListener(yes);
        noButton.OnClick.AddListener(no);
        GameObject.SetAsLastSibling();
        GameObject.SetActive(true);
    }

    public void Close() => GameObject.SetActive(false);
}
