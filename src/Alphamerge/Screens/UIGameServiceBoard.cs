/*
 * Fills one card with either the leaderboard or the achievements and slides it in and out.
 * ShowLeaderboard picks the source: with a backend and a signed-in social account it opens the
 * card with a loading note, sends the request and opens the card again with the answer. In the
 * other cases, and when the answer fails, the player's own records are listed with a note saying
 * why. The Show methods clear the lines before filling them and finish in Open, which shares the
 * slide tween with Hide.
 */
using System.Globalization;
using System.Numerics;
using Alphamerge.GameServices;
using Alphamerge.Lang;
using Alphamerge.Platform.Rendering;
using Alphamerge.Platform.Scene;
using Alphamerge.Platform.Tweening;
using Alphamerge.Platform.UI;
using Alphamerge.Social;
using Alphamerge.State;

namespace Alphamerge.Screens;

/// <summary>The game's own leaderboard and achievements, over every screen: it slides in from above like the large
/// question and lists its lines on one card.</summary>
public sealed class UIGameServiceBoard : Component
{
    public const string Section = "GameServices";

    internal Image shade = null!;
    internal RectTransform card = null!;
    internal Text titleText = null!;
    internal Text noteText = null!;
    /// <summary>
    /// The four arrays run in parallel: one index is one line on the card. The loops are bounded by
    /// the length of names, so the others must be at least as long.
    /// </summary>
    internal Text[] names = [];
    internal Text[] details = [];
    internal Text[] values = [];
    internal Image[] marks = [];

    /// <summary>
    /// The slide now running, in or out. Open and Hide both kill it before starting their own, so
    /// two slides never pull at the card together.
    /// </summary>
    private TweenBase? slide;

    // Each opening of the leaderboard asks anew; an answer to an earlier opening is dropped.
    private int asked;

    /// <summary>
    /// Stays true during the slide out, since Hide switches the object off only when the slide
    /// ends.
    /// </summary>
    public bool IsShown => GameObject.ActiveSelf;

    public string Title => titleText.Value;

    /// <summary>What the leaderboard's lines are: the shared board, or why only the player's own records are shown.</summary>
    public string Note => noteText.Value;

    /// <summary>The lines shown, each as its three texts joined by " | ".</summary>
    public IEnumerable<string> Lines => names.Select((n, i) => $"{n.Value} | {details[i].Value} | {values[i].Value}")
        .Where(line => line != " |  | ");

    /// <summary>The backend's leaderboard when there is one and the player is signed in to it (its top and the
    /// player's own place, once); otherwise, or when it does not answer, the player's own records, saying so.</summary>
    public void ShowLeaderboard(LocalGameServices local)
    {
        ArgumentNullException.ThrowIfNull(local);
        var texts = LanguageManager.Instance;
        // The callback keeps its own number. If the first opening took 1 and a second took 2
        // before the answer came, the answer to 1 finds asked at 2 and is dropped.
        var ticket = ++asked;
        if (Requester.Instance.Backend is null)
        {
            ShowOwnRecords(local, "OwnRecordsNoServer");
            return;
        }
        var social = SocialNetworkManager.IsNull ? null : SocialNetworkManager.Instance;
        // An account counts only when it is authorized and has both a profile id and a backend
        // token. Vk is tried first, so it wins when both are signed in. With no social manager the
        // last arm gives null, which leads to the sign-in note.
        Action<Action<DataRequest>>? ask = social switch
        {
            { Vk: { IsAuthorized: true, Profile.Id: { } id, BackendToken: { } token } } => done => Requester.Instance.GetTopByVk(id, token, done),
            { Fb: { IsAuthorized: true, Profile.Id: { } id, BackendToken: { } token } } => done => Requester.Instance.GetTopByFb(id, token, done),
            _ => null,
        };
        if (ask is null)
        {
            ShowOwnRecords(local, "OwnRecordsSignIn");
            return;
        }
        Clear();
        noteText.Value = texts.GetText(Section, "Loading");
        Open(texts.GetText(Section, "Leaderboard"));
        ask(request =>
        {
            // An answer that arrives after the board was closed must not open it again.
            if (ticket != asked || !IsShown) return;
            // An answer without an error can still be unreadable; then Read gives null and the own
            // records are shown, as for a failed request.
            if (request.Error is null && ServerLeaderboard.Read(request.Response) is { } board) ShowServerBoard(board);
            else ShowOwnRecords(local, "ServerUnreachable");
        });
    }

    private void ShowServerBoard(ServerLeaderboard board)
    {
        var texts = LanguageManager.Instance;
        Clear();
        // The board is asked for as many lines as the card has, so that the list can include the
        // player's own place within that limit.
        var lines = board.Visible(names.Length);
        for (var i = 0; i < lines.Count; i++)
        {
            var line = lines[i];
            names[i].Value = line.Place.ToString(CultureInfo.InvariantCulture) + ". " + texts.GetText(Section, line.IsPlayer ? "You" : "Player");
            values[i].Value = line.Score.ToString(CultureInfo.InvariantCulture);
            marks[i].Color = line.IsPlayer ? Palette.Warm.WithAlpha(0.25f) : Palette.PanelShade;
        }
        noteText.Value = string.Empty;
        Open(texts.GetText(Section, "Leaderboard"));
    }

    private void ShowOwnRecords(LocalGameServices local, string noteKey)
    {
        var texts = LanguageManager.Instance;
        var rows = GameServiceBoards.OwnRecords(local.Scores, texts.CurrentCodeId, ResourceManager.Instance.BestScore);
        Clear();
        // Records beyond the card's last line are left out; lines without a record stay as Clear
        // left them.
        for (var i = 0; i < Math.Min(rows.Count, names.Length); i++)
        {
            var row = rows[i];
            names[i].Value = texts.GetText(Section, "You");
            details[i].Value = row.Language + "  " + row.Date;
            values[i].Value = row.Score.ToString(CultureInfo.InvariantCulture);
            marks[i].Color = Palette.Warm.WithAlpha(0.25f);
        }
        noteText.Value = texts.GetText(Section, noteKey);
        Open(texts.GetText(Section, "Leaderboard"));
    }

    public void ShowAchievements(LocalGameServices local)
    {
        ArgumentNullException.ThrowIfNull(local);
        var texts = LanguageManager.Instance;
        var rows = GameServiceBoards.Achievements(local.Unlocked);
        Clear();
        noteText.Value = string.Empty;
        for (var i = 0; i < Math.Min(rows.Count, names.Length); i++)
        {
            var row = rows[i];
            names[i].Value = texts.GetText(Section, row.Key);
            // The goal's text is found by adding Goal to the achievement's key, so each key needs
            // two entries in the language table.
            details[i].Value = texts.GetText(Section, row.Key + "Goal");
            // A missing unlock date is what marks an achievement as locked, both in this text and
            // in the line's colour.
            values[i].Value = row.UnlockedOn ?? texts.GetText(Section, "Locked");
            marks[i].Color = row.UnlockedOn is null ? Palette.PanelShade : Palette.Play.WithAlpha(0.3f);
        }
        Open(texts.GetText(Section, "Achievements"));
    }

    public void Hide()
    {
        if (!IsShown) return;
        slide?.Kill();
        // The card leaves and the shade fades together. The object is switched off only at the
        // end, or the slide would not be seen.
        slide = Tween.Sequence()
            .Insert(0f, card.AnchorPosTo(new Vector2(0, UIBigPopupWindow.HiddenY), UIController.PopupSlideSeconds))
            .Insert(0f, shade.FadeTo(0f, UIController.PopupSlideSeconds))
            .SetEase(Ease.InQuad)
            .OnComplete(() => GameObject.SetActive(false));
    }

    private void Clear()
    {
        // Blanks each line, because a new list may be shorter than the last one. Lines also relies
        // on this, as it skips lines whose three texts are empty.
        for (var i = 0; i < names.Length; i++)
        {
            names[i].Value = details[i].Value = values[i].Value = string.Empty;
            marks[i].Color = Color.Clear;
        }
    }

    private void Open(string title)
    {
        titleText.Value = title;
        // Moves the board behind its siblings in order, so that it is drawn over them.
        GameObject.SetAsLastSibling();
        GameObject.SetActive(true);
        // A slide out still under way would switch the board off when it completed, so it is
        // stopped before the new slide starts.
        slide?.Kill();
        // Each opening starts from the hidden position, also when the card is already in view: the
        // leaderboard's answer slides in anew after the loading note.
        card.AnchoredPosition = new Vector2(0, UIBigPopupWindow.HiddenY);
        shade.Color = shade.Color.WithAlpha(0);
        slide = Tween.Sequence()
            .Insert(0f, card.AnchorPosTo(Vector2.Zero, UIController.PopupSlideSeconds))
            .Insert(0f, shade.FadeTo(UIController.PopupDimAlpha, UIController.PopupSlideSeconds))
            .SetEase(Ease.OutQuad);
    }
}
