using Alphamerge.Adverts;
using Alphamerge.Lang;
using Alphamerge.Platform.Scene;
using Alphamerge.Platform.Time;
using Alphamerge.Platform.UI;
using Alphamerge.State;

namespace Alphamerge.Screens;

/// <summary>Our own full-screen advert, over every screen: a page about the game that counts down. A rewarded one may
/// be closed at any moment and earns only when its countdown has ended; an interstitial shows its close button only
/// then.</summary>
/// <remarks>The pages come in turn, so that a player who watches several sees each.</remarks>
public sealed class UIHouseAdvert : Component, IHouseAdvertCard
{
    public const string Section = "Adverts";
    public const int RewardedSeconds = 15;
    public const int InterstitialSeconds = 5;

    /// <summary>The game's own tips, then the other languages, then the best score to beat.</summary>
    public static readonly string[] PageKeys = ["Tip1", "Tip2", "Tip3", "Languages", "Leaderboard"];

    internal GameObject panel = null!;
    internal Text headline = null!;
    internal Text body = null!;
    internal Text countdown = null!;
    internal GameObject closeButton = null!;

    private Action<bool>? onClosed;
    private Routine? counting;
    private HouseAdvertKind kind;
    private int page;

    public bool IsShowing => panel.ActiveSelf;

    /// <summary>The countdown has ended: a rewarded advert has earned its reward.</summary>
    public bool IsWatched { get; private set; }

    public int SecondsLeft { get; private set; }

    public bool CanClose => closeButton.ActiveSelf;

    public void Show(HouseAdvertKind kind, Action<bool> closed)
    {
        ArgumentNullException.ThrowIfNull(closed);
        if (IsShowing) throw new InvalidOperationException("An advert is already showing.");
        this.kind = kind;
        onClosed = closed;
        IsWatched = false;
        SecondsLeft = kind == HouseAdvertKind.Rewarded ? RewardedSeconds : InterstitialSeconds;
        FillPage(PageKeys[page]);
        page = (page + 1) % PageKeys.Length;
        closeButton.SetActive(kind == HouseAdvertKind.Rewarded);
        panel.SetActive(true);
        ShowCountdown();
        counting = StartRoutine(CountDown());
    }

    public void ClickClose()
    {
        if (!IsShowing || !CanClose) return;
        StopRoutine(counting);
        panel.SetActive(false);
        var closed = onClosed;
        onClosed = null;
        closed?.Invoke(IsWatched);
    }

    protected override void OnCreated() => Host.SetSingleton<IHouseAdvertCard>(this);

    protected override void OnDestroyed()
    {
        if (ReferenceEquals(Host.GetSingleton<IHouseAdvertCard>(), this)) Host.SetSingleton<IHouseAdvertCard>(null);
    }

    private IEnumerator<Wait> CountDown()
    {
        while (SecondsLeft > 0)
        {
            yield return Wait.Seconds(1);
            SecondsLeft--;
            ShowCountdown();
        }
        IsWatched = true;
        closeButton.SetActive(true);
    }

    private void ShowCountdown()
    {
        var texts = LanguageManager.Instance;
        countdown.Value = SecondsLeft > 0
            ? texts.Format(Section, kind == HouseAdvertKind.Rewarded ? "RewardIn" : "CloseIn", SecondsLeft)
            : kind == HouseAdvertKind.Rewarded ? texts.GetText(Section, "RewardEarned") : "";
    }

    private void FillPage(string key)
    {
        var texts = LanguageManager.Instance;
        headline.Value = texts.GetText(Section, key + "Title");
        body.Value = key switch
        {
            "Languages" => texts.Format(Section, key, OtherLanguages(texts)),
            "Leaderboard" => texts.Format(Section, key, ResourceManager.Instance.BestScore),
            _ => texts.GetText(Section, key),
        };
    }

    private static string OtherLanguages(LanguageManager texts) => string.Join(", ",
        Enum.GetValues<LanguageManager.LanguageList>()
            .Where(lang => (int)lang != texts.CurrentLangId)
            .Select(lang => texts.GetText("Global", LanguageFlags.NameKey(lang))));
}
