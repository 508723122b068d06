using Alphamerge.Lang;
using Alphamerge.Platform.Scene;
using Alphamerge.Platform.Storage;
using Alphamerge.Platform.Time;
using Alphamerge.Platform.UI;

namespace Alphamerge.Screens;

/// <summary>A small notice, over every screen, that progress cannot be saved and in which folder.</summary>
/// <remarks>The game plays on with its progress in memory, so the notice is shown once in a run, closes by itself or
/// with a tap, and leaves it to the log to keep saying so.</remarks>
public sealed class UISaveNotice : Component
{
    public const float ShowSeconds = 10f;
    public const string Section = "SaveNotice";
    public const string TextKey = "CannotSave";

    internal GameObject banner = null!;
    internal Text message = null!;

    private IPreferenceStore? store;
    private bool started;
    private bool shown;
    private Routine? hiding;

    public bool IsShowing => banner.ActiveSelf;

    /// <summary>Closes the notice; it does not come back in this run.</summary>
    public void ClickClose()
    {
        StopRoutine(hiding);
        banner.SetActive(false);
    }

    protected override void OnStart()
    {
        started = true;
        Tell(store?.WriteFailure);
    }

    protected override void OnEnabled()
    {
        store = Host.Services.Store;
        store.OnWriteFailureChanged += Tell;
        if (started) Tell(store.WriteFailure);
    }

    protected override void OnDisabled()
    {
        if (store is not null) store.OnWriteFailureChanged -= Tell;
        store = null;
    }

    private void Tell(PreferenceWriteFailure? failure)
    {
        if (failure is null || shown) return;
        shown = true;
        message.Value = LanguageManager.Instance.Format(Section, TextKey, failure.Folder);
        banner.SetActive(true);
        hiding = StartRoutine(HideLater());
    }

    private IEnumerator<Wait> HideLater()
    {
        yield return Wait.Seconds(ShowSeconds);
        banner.SetActive(false);
    }
}
