using System.Numerics;
using Alphamerge.Platform.Scene;
using Alphamerge.Platform.Tweening;
using Alphamerge.Platform.UI;

namespace Alphamerge.Screens;

// The hint windows: what each does to the rising lines, and their fades.
public sealed partial class UITutorial
{
    public const float ShowDelaySeconds = 0.8f;
    public const float ShowFadeSeconds = 0.52f;
    public const float HideFadeSeconds = 0.4f;

    /// <summary>A hint window and what it does: whether showing it stops the rising lines, whether hiding it lets them
    /// rise again, whether it keeps the back key from working, and how it points at its target when it appears.</summary>
    private sealed record HintWindow(CanvasGroup Group, bool StopsLines, bool RestoresLines, bool Counted, Action? Place);

    private List<HintWindow>? windows;
    private readonly List<CanvasGroup> helpers = [];

    /// <summary>Every hint window, with what it does to the lines and the back key.</summary>
    private List<HintWindow> Windows => windows ??= BuildWindows();

    private List<HintWindow> BuildWindows()
    {
        var list = new List<HintWindow>();
        Add(tSelectLevel, stops: false, restores: false, counted: true, PlaceSelectLevel);
        Add(tASelectLevel, stops: false, restores: false, counted: false, PlaceSelectLevel);
        Add(tCardLevel, stops: false, restores: false, counted: true, PlaceCardLevel);
        // The first game's hint lets the lines rise at its fifth merge; hiding it lets them rise too, so that a first
        // game paused before then does not go on without new lines.
        Add(tActiveGame, stops: true, restores: true, counted: true, null);
        Add(tScoreUp, stops: true, restores: true, counted: true, PlaceScoreUp);
        Add(tGift, stops: false, restores: false, counted: true, () => PlacePointer(tGift));
        Add(tDoubleMoney, stops: false, restores: false, counted: true, () => PlacePointer(tDoubleMoney));
        Add(tRockBunch, stops: true, restores: true, counted: true, () => ShowBunchLesson(tRockBunch, chest: false));
        Add(tChestBunch, stops: true, restores: true, counted: true, () => ShowBunchLesson(tChestBunch, chest: true));
        Add(tEnergy_1, stops: false, restores: false, counted: true, () => PlacePointer(tEnergy_1));
        Add(tShopMoney, stops: false, restores: false, counted: true, () => PlacePointer(tShopMoney));
        Add(tEnergy_2, stops: false, restores: false, counted: true, () => PlacePointer(tEnergy_2));
        Add(tFreezeTime_1, stops: true, restores: true, counted: true, () => PlacePointer(tFreezeTime_1));
        Add(tFreezeTime_2, stops: false, restores: false, counted: true, () => PlacePointer(tFreezeTime_2));
        Add(tFreezeTime_3, stops: true, restores: true, counted: true, () => PlacePointer(tFreezeTime_3));
        Add(tCastTopLetter_1, stops: true, restores: true, counted: true, () => PlacePointer(tCastTopLetter_1));
        Add(tCastTopLetter_2, stops: false, restores: false, counted: true, () => PlacePointer(tCastTopLetter_2));
        Add(tCastTopLetter_3, stops: true, restores: true, counted: true, () => PlacePointer(tCastTopLetter_3));
        helpers.Clear();
        helpers.AddRange([tActiveGameMask, tActiveGameStep1, tActiveGameHand]);
        return list;

        void Add(CanvasGroup group, bool stops, bool restores, bool counted, Action? place) =>
            list.Add(new HintWindow(group, stops, restores, counted, place));
    }

    private HintWindow? Find(CanvasGroup canv)
    {
        foreach (var window in Windows)
        {
            if (ReferenceEquals(window.Group, canv)) return window;
        }
        return null;
    }

    /// <summary>Switches a window on at alpha 0 and fades it in after <paramref name="delay"/> seconds.</summary>
    public void AnimShowTutorialWindow(CanvasGroup canv, float delay = ShowDelaySeconds)
    {
        ArgumentNullException.ThrowIfNull(canv);
        var window = Find(canv);
        Tween.Kill(canv);
        canv.Alpha = 0;
        canv.GameObject.SetActive(true);
        if (window is { StopsLines: true }) gameField.IsNewLineUp = false;
        var place = window?.Place;
        Tween.Sequence()
            .AppendInterval(delay)
            .AppendCallback(() => place?.Invoke())
            .Append(canv.FadeTo(1, ShowFadeSeconds).SetEase(Ease.Linear))
            .SetTarget(canv);
    }

    /// <summary>Fades a window out and switches it off; from the alpha it has, so that one still waiting to appear does
    /// not flash.</summary>
    public void AnimHideTutorialWindow(CanvasGroup canv)
    {
        ArgumentNullException.ThrowIfNull(canv);
        if (Find(canv) is { RestoresLines: true }) gameField.IsNewLineUp = true;
        FadeOff(canv, HideFadeSeconds);
    }

    public void HideAllTutorial()
    {
        StopRoutine(hintRoutine);
        hintRoutine = null;
        FirstGameHint = null;
        foreach (var window in Windows)
        {
            if (window.Group.GameObject.ActiveSelf) AnimHideTutorialWindow(window.Group);
        }
        foreach (var helper in helpers)
        {
            if (helper.GameObject.ActiveSelf) FadeOff(helper, HideFadeSeconds);
        }
    }

    private static void FadeOff(CanvasGroup group, float seconds)
    {
        Tween.Kill(group);
        if (!group.GameObject.ActiveSelf) return;
        if (group.Alpha <= 0)
        {
            group.GameObject.SetActive(false);
            return;
        }
        Tween.Sequence()
            .Append(group.FadeTo(0, seconds).SetEase(Ease.Linear))
            .AppendCallback(() => group.GameObject.SetActive(false))
            .SetTarget(group);
    }

    /// <summary>The anchored position, under this overlay's full-screen rectangle, of a point of the canvas.</summary>
    private Vector2 FromCanvas(Vector2 canvasPoint) =>
        canvasPoint - GameObject.GetRequiredComponent<RectTransform>().GetCanvasRect().Center;

    /// <summary>The anchored position of a point of the board's world.</summary>
    internal Vector2 FromWorld(Vector2 world) =>
        FromCanvas(Canvas.ScreenToCanvas(Host.Camera.WorldToScreen(new Vector3(world, 0)), Host.View));

    /// <summary>The anchored position of the centre of an element of any screen.</summary>
    internal Vector2 CentreOf(RectTransform target) => FromCanvas(target.GetCanvasRect().Center);
}
