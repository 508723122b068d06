using System.Globalization;
using System.Numerics;
using Alphamerge.Board;
using Alphamerge.Board.Solving;
using Alphamerge.Lang;
using Alphamerge.Platform.Scene;
using Alphamerge.Platform.Time;
using Alphamerge.Platform.Tweening;
using Alphamerge.Platform.UI;
using Alphamerge.State;

namespace Alphamerge.Screens;

// Where the hints point, and the first game: its helpers, the move its hand shows, its merges counted, its instruction
// changing.
public sealed partial class UITutorial
{
    public const int LinesRiseFromMerge = 5;
    public const int InstructionChanges = 6;
    public const int FirstGameMerges = 9;
    public const int ScoreUpMerges = 2;
    public const float HelperFadeSeconds = 0.3f;
    public const float TextMoveSeconds = 0.4f;
    /// <summary>The instruction's heights, down from the top of the screen: at rest, where it leaves to, where the next
    /// one comes from.</summary>
    public const float ActiveGameTextY = -464f;
    public const float ActiveGameTextOutY = -424f;
    public const float ActiveGameTextInY = -504f;
    /// <summary>The hands' size; the fingertip of the drawn hand lies this far from the centre, in hand sizes.</summary>
    public const float HandSize = 100f;
    public static readonly Vector2 FingertipFromCentre = new(-0.125f, 0.42f);

    internal UIMap map = null!;
    internal RectTransform cardPlayButton = null!;
    internal RectTransform selectLevelHand = null!;
    internal RectTransform cardLevelHand = null!;
    internal HandTweenAnimation activeGameHand = null!;
    internal RectTransform selectLevelRing = null!;
    internal RectTransform activeGameStep1Frame = null!;
    /// <summary>The merge shown in the player's alphabet under the first instruction.</summary>
    internal UITutorialLocalizationLetter mergeRule = null!;
    internal RectTransform activeGameMaskRect = null!;
    internal RectTransform scoreUpRing = null!;
    internal RectTransform[] gameStars = [];
    internal RectTransform gameScore = null!;
    internal CanvasGroup activeGameTextGroup = null!;
    /// <summary>The top of the board, in the overlay's anchored units: the mask reaches up to here.</summary>
    internal float boardTop;

    private Sequence? textSequence;
    private Routine? hintRoutine;

    /// <summary>The centre a hand is put at so that its fingertip touches <paramref name="point"/>.</summary>
    public static Vector2 HandAt(Vector2 point) => point - FingertipFromCentre * HandSize;

    private void PlaceSelectLevel()
    {
        var current = map.mapElements?.FirstOrDefault(e => e is not null && e.State == UIMapElement.MapElementState.Current);
        if (current is null) return;
        // The badge sits a little above the element's centre.
        var badge = CentreOf(current.RectTr) + new Vector2(0, 10);
        selectLevelRing.AnchoredPosition = badge;
        PlacePointer(selectLevelHand, badge + new Vector2(14, -22));
    }

    private void PlaceCardLevel() => PlacePointer(cardLevelHand, CentreOf(cardPlayButton) + new Vector2(110, -16));

    /// <summary>The ring round the game's stars and score, in the band over the board.</summary>
    private void PlaceScoreUp()
    {
        var stars = gameStars.Aggregate(Vector2.Zero, (sum, star) => sum + CentreOf(star)) / gameStars.Length;
        scoreUpRing.AnchoredPosition = (stars + CentreOf(gameScore)) / 2;
    }

    private static void PlacePointer(RectTransform hand, Vector2 point) => hand.AnchoredPosition = HandAt(point);

    private void StartFirstGameHelpers()
    {
        Tween.Kill(tActiveGameStep1);
        tActiveGameStep1.Alpha = 1;
        tActiveGameStep1.GameObject.SetActive(true);
        Tween.Kill(tActiveGameMask);
        tActiveGameMask.Alpha = 0;
        tActiveGameMask.GameObject.SetActive(true);
        tActiveGameMask.FadeTo(1, HelperFadeSeconds).SetEase(Ease.Linear);
        textSequence?.Kill();
        activeGameTextGroup.Alpha = 1;
        var rect = activeGameTextGroup.GameObject.GetRequiredComponent<RectTransform>();
        rect.AnchoredPosition = new Vector2(rect.AnchoredPosition.X, ActiveGameTextY);
        SetActiveGameText(1);
        ShowFirstGameHint();
    }

    private bool IsFirstGameOn =>
        Hub.IsNeedShowTutorial && Hub.StepTutorial == TutorialStep.ActiveGame && Hub.Process == GameProcess.Active;

    /// <summary>The hint currently shown by the first game's hand; null while the hand is off.</summary>
    public BoardMove? FirstGameHint { get; private set; }

    /// <summary>Shows the next move of the first game once the board has come to rest, worked out on the board as it
    /// is: the player may have done something else than the last hint showed, and a tile cannot be dragged through
    /// another, so a hint read off a fixed script would soon point at a move that fails.</summary>
    private void ShowFirstGameHint()
    {
        StopRoutine(hintRoutine);
        hintRoutine = null;
        HideFirstGameHand();
        if (!IsFirstGameOn) return;
        hintRoutine = StartRoutine(HintWhenAtRest(gameField));
    }

    private IEnumerator<Wait> HintWhenAtRest(GameField field)
    {
        do yield return Wait.NextFrame;
        while (!IsAtRest(field));
        hintRoutine = null;
        if (!IsFirstGameOn || BoardSolver.FindHint(BoardSnapshot.Of(field)) is not { } hint) yield break;
        FirstGameHint = hint;
        PlaceFirstGameHelpers(hint);
        Tween.Kill(tActiveGameHand);
        tActiveGameHand.Alpha = 1;
        tActiveGameHand.GameObject.SetActive(true);
        activeGameHand.Play();
    }

    private static bool IsAtRest(GameField field) =>
        field.DragLetter is null && field.MotionLettersOnField.All(m => m.Tag == GameField.TAG_STATIC_LETTER);

    private void HideFirstGameHand()
    {
        FirstGameHint = null;
        if (tActiveGameHand.GameObject.ActiveSelf) FadeOff(tActiveGameHand, HelperFadeSeconds);
    }

    /// <summary>The hand along the hinted path; while the first move's frame is on, the frame round the cells the path
    /// crosses and the mask over the board above it.</summary>
    private void PlaceFirstGameHelpers(BoardMove hint)
    {
        var points = hint.Path.Select(FromWorld).ToArray();
        activeGameHand.path = [.. points.Select(HandAt)];
        if (!tActiveGameStep1.GameObject.ActiveSelf) return;
        var pitch = FromWorld(new Vector2(gameField.GetPosXByRowId(1), gameField.GetPosYByLineId(1)))
            - FromWorld(new Vector2(gameField.GetPosXByRowId(0), gameField.GetPosYByLineId(0)));
        var low = new Vector2(points.Min(p => p.X), points.Min(p => p.Y));
        var high = new Vector2(points.Max(p => p.X), points.Max(p => p.Y));
        activeGameStep1Frame.AnchoredPosition = (low + high) / 2;
        activeGameStep1Frame.SizeDelta = high - low + pitch + new Vector2(14);
        var bottom = high.Y + pitch.Y * 0.5f + 6;
        activeGameMaskRect.AnchoredPosition = new Vector2(0, (bottom + boardTop) / 2);
        activeGameMaskRect.SizeDelta = new Vector2(activeGameMaskRect.SizeDelta.X, MathF.Max(0, boardTop - bottom));
    }

    private void CountFirstGameMerge()
    {
        var count = ++countMatchLetter;
        FadeOff(tActiveGameStep1, HelperFadeSeconds);
        FadeOff(tActiveGameMask, HelperFadeSeconds);
        if (count >= LinesRiseFromMerge) gameField.IsNewLineUp = true;
        if (count <= InstructionChanges) AnimActiveGameText(count);
        if (count != FirstGameMerges)
        {
            ShowFirstGameHint();
            return;
        }
        countMatchLetter = 0;
        Hub.StepTutorial = TutorialStep.NoTutorialInGame;
    }

    /// <summary>The instruction leaves upwards as it fades, and the next one rises into its place.</summary>
    public void AnimActiveGameText(int step)
    {
        var group = activeGameTextGroup;
        textSequence?.Kill(complete: true);
        var rect = group.GameObject.GetRequiredComponent<RectTransform>();
        var x = rect.AnchoredPosition.X;
        textSequence = Tween.Sequence()
            .Insert(0f, group.FadeTo(0, TextMoveSeconds))
            .Insert(0f, rect.AnchorPosTo(new Vector2(x, ActiveGameTextOutY), TextMoveSeconds))
            .AppendCallback(() =>
            {
                rect.AnchoredPosition = new Vector2(x, ActiveGameTextInY);
                SetActiveGameText(step + 1);
            })
            .Append(rect.AnchorPosTo(new Vector2(x, ActiveGameTextY), TextMoveSeconds))
            .Join(group.FadeTo(1, TextMoveSeconds))
            .SetTarget(rect);
    }

    private void SetActiveGameText(int number)
    {
        var localization = activeGameText.GameObject.GetRequiredComponent<LocalizationUIText>();
        localization.key = "MatchGame_" + number.ToString(CultureInfo.InvariantCulture);
        localization.OnLocalize();
    }
}
