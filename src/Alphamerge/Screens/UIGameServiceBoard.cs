using System.Globalization;
using System.Numerics;
using Alphamerge.GameServices;
using Alphamerge.Lang;
using Alphamerge.Platform.Rendering;
using Alphamerge.Platform.Scene;
using Alphamerge.Platform.Tweening;
using Alphamerge.Platform.UI;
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
    internal Text[] names = [];
    internal Text[] details = [];
    internal Text[] values = [];
    internal Image[] marks = [];
    internal List<string> botNameKeys = [];

    private TweenBase? slide;

    public bool IsShown => GameObject.ActiveSelf;

    public string Title => titleText.Value;

    /// <summary>The lines shown, each as its three texts joined by " | ".</summary>
    public IEnumerable<string> Lines => names.Select((n, i) => $"{n.Value} | {details[i].Value} | {values[i].Value}")
        .Where(line => line != " |  | ");

    public void ShowLeaderboard(LocalGameServices local)
    {
        ArgumentNullException.ThrowIfNull(local);
        var texts = LanguageManager.Instance;
        var rows = GameServiceBoards.Visible(GameServiceBoards.Leaderboard(local.Scores,
            botNameKeys.Select(key => texts.GetText("AI", key)).ToList(), texts.CurrentCodeId, ResourceManager.Instance.BestScore), names.Length);
        Clear();
        for (var i = 0; i < rows.Count; i++)
        {
            var (place, row) = rows[i];
            names[i].Value = place.ToString(CultureInfo.InvariantCulture) + ". " + (row.IsPlayer ? texts.GetText(Section, "You") : row.Name);
            details[i].Value = row.IsPlayer ? row.Language + "  " + row.Date : string.Empty;
            values[i].Value = row.Score.ToString(CultureInfo.InvariantCulture);
            marks[i].Color = row.IsPlayer ? Palette.Warm.WithAlpha(0.25f) : Palette.PanelShade;
        }
        Open(texts.GetText(Section, "Leaderboard"));
    }

    public void ShowAchievements(LocalGameServices local)
    {
        ArgumentNullException.ThrowIfNull(local);
        var texts = LanguageManager.Instance;
        var rows = GameServiceBoards.Achievements(local.Unlocked);
        Clear();
        for (var i = 0; i < Math.Min(rows.Count, names.Length); i++)
        {
            var row = rows[i];
            names[i].Value = texts.GetText(Section, row.Key);
            details[i].Value = texts.GetText(Section, row.Key + "Goal");
            values[i].Value = row.UnlockedOn ?? texts.GetText(Section, "Locked");
            marks[i].Color = row.UnlockedOn is null ? Palette.PanelShade : Palette.Play.WithAlpha(0.3f);
        }
        Open(texts.GetText(Section, "Achievements"));
    }

    public void Hide()
    {
        if (!IsShown) return;
        slide?.Kill();
        slide = Tween.Sequence()
            .Insert(0f, card.AnchorPosTo(new Vector2(0, UIBigPopupWindow.HiddenY), UIController.PopupSlideSeconds))
            .Insert(0f, shade.FadeTo(0f, UIController.PopupSlideSeconds))
            .SetEase(Ease.InQuad)
            .OnComplete(() => GameObject.SetActive(false));
    }

    private void Clear()
    {
        for (var i = 0; i < names.Length; i++)
        {
            names[i].Value = details[i].Value = values[i].Value = string.Empty;
            marks[i].Color = Color.Clear;
        }
    }

    private void Open(string title)
    {
        titleText.Value = title;
        GameObject.SetAsLastSibling();
        GameObject.SetActive(true);
        slide?.Kill();
        card.AnchoredPosition = new Vector2(0, UIBigPopupWindow.HiddenY);
        shade.Color = shade.Color.WithAlpha(0);
        slide = Tween.Sequence()
            .Insert(0f, card.AnchorPosTo(Vector2.Zero, UIController.PopupSlideSeconds))
            .Insert(0f, shade.FadeTo(UIController.PopupDimAlpha, UIController.PopupSlideSeconds))
            .SetEase(Ease.OutQuad);
    }
}
