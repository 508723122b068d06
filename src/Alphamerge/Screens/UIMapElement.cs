using System.Globalization;
using System.Numerics;
using Alphamerge.Platform.Rendering;
using Alphamerge.Platform.Scene;
using Alphamerge.Platform.Time;
using Alphamerge.Platform.Tweening;
using Alphamerge.Platform.UI;
using Alphamerge.State;
using Alphamerge.State.Audio;
using Alphamerge.State.Progress;

namespace Alphamerge.Screens;

/// <summary>One word on the map: closed, current or won with its stars. A tap opens its card; a drag scrolls the map.</summary>
public sealed class UIMapElement : Component, IPointerDownHandler, IPointerUpHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IFocusable
{
    public enum MapElementState
    {
        Empty = 0,
        Open = 1,
        Current = 2,
        Closed = 3,
    }

    /// <summary>A press and release further apart than this, vertically, in world units, is a scroll.</summary>
    public const float TapThreshold = 0.2f;

    internal GameObject openState = null!, currentState = null!, closedState = null!;
    internal Image openWordImage = null!, currentWordImage = null!, closeWordImage = null!;
    internal Image[] starImages = [];
    internal Sprite activeStarSprite = null!, noActiveStarSprite = null!;
    /// <summary>On for the word to play next, so that the keyboard's focus starts there when the map comes up.</summary>
    internal FocusStart focusStart = null!;
    internal Text closedNumLevelText = null!, currNumLevelText = null!;
    public Action<Word>? btnClickOpenAction, btnClickCurrAction, btnClickClosedAction;
    public Vector2 pointerDownPos;

    private MapElementState state;
    private Word? word;
    private UIMap? uiMap;
    private RectTransform? rectTr;

    public new MapElementState State => state;

    public Word? Word => word;

    public RectTransform RectTr => rectTr ??= GameObject.GetRequiredComponent<RectTransform>();

    protected override void OnCloned(CloneMap map)
    {
        openState = map.Map(openState);
        currentState = map.Map(currentState);
        closedState = map.Map(closedState);
        openWordImage = map.Map(openWordImage);
        currentWordImage = map.Map(currentWordImage);
        closeWordImage = map.Map(closeWordImage);
        starImages = [.. starImages.Select(map.Map)];
        closedNumLevelText = map.Map(closedNumLevelText);
        currNumLevelText = map.Map(currNumLevelText);
        focusStart = map.Map(focusStart);
        rectTr = null;
    }

    public void Init(UIMap map, int levelNum, Word w, Action<Word>? btnOpenHandler, Action<Word>? btnCurrHandler, Action<Word>? btnClosedHandler)
    {
        uiMap = map;
        word = w;
        var number = levelNum.ToString(CultureInfo.InvariantCulture);
        closedNumLevelText.Value = number;
        currNumLevelText.Value = number;
        // The pictures are drawn when first asked for, which costs a moment each; a closed word shows its lock, so
        // only the words a player can reach have theirs drawn (in the state that shows it).
        btnClickOpenAction = btnOpenHandler;
        btnClickCurrAction = btnCurrHandler;
        btnClickClosedAction = btnClosedHandler;
    }

    /// <summary>How far and how fast a closed word shakes its head when tapped.</summary>
    public static readonly float[] ShakeOffsets = [-12, 12, -9, 9, -5, 0];
    public const float ShakeStepSeconds = 0.05f;

    /// <summary>A closed word shakes when tapped and the lock sounds, so that the tap is seen to have been taken and
    /// refused; the word's rectangle stays where it is, so the next tap finds it.</summary>
    public void ShakeClosed()
    {
        var shaken = closedState.GetRequiredComponent<RectTransform>();
        Tween.Kill(shaken);
        shaken.AnchoredPosition = shaken.AnchoredPosition with { X = 0 };
        ResourceManager.Instance.Audio.PlaySoundEffect(SoundEffects.Locked);
        // With motion reduced the lock's sound alone says the tap was refused.
        if (Host.Tweens.ReducedMotion) return;
        var sequence = Tween.Sequence();
        foreach (var x in ShakeOffsets) sequence.Append(shaken.AnchorPosTo(shaken.AnchoredPosition with { X = x }, ShakeStepSeconds));
        sequence.SetTarget(shaken);
    }

    public void UpdateState()
    {
        if (word is null) return;
        if (!word.IsAvailable) UpdateClosedState();
        else if (word.Score <= 0) UpdateCurrentState();
        else UpdateOpenState();
    }

    public void UpdateOpenState()
    {
        Show(MapElementState.Open);
        ShowPicture(openWordImage);
        var levels = ResourceManager.Instance.LevelManager;
        if (word!.WordId == levels.CurrentWordId)
        {
            StopAllRoutines();
            StartRoutine(AnimStars(word));
            return;
        }
        var stars = levels.CalculationStars(word, -1);
        for (var i = 0; i < starImages.Length; i++)
        {
            starImages[i].GameObject.SetActive(true);
            starImages[i].Sprite = i < stars ? activeStarSprite : noActiveStarSprite;
        }
    }

    public void UpdateCurrentState()
    {
        Show(MapElementState.Current);
        // The word to play next is not won yet: its picture shows greyed, as on its card.
        ShowPicture(currentWordImage, greyed: true);
    }

    private void ShowPicture(Image image, bool greyed = false)
    {
        if (word is null || image.Sprite is not null) return;
        image.Sprite = greyed ? word.SpriteGreyed ?? word.SpriteActive : word.SpriteActive;
    }

    public void UpdateClosedState() => Show(MapElementState.Closed);

    private void Show(MapElementState shown)
    {
        state = shown;
        focusStart.Enabled = shown == MapElementState.Current;
        openState.SetActive(shown == MapElementState.Open);
        currentState.SetActive(shown == MapElementState.Current);
        closedState.SetActive(shown == MapElementState.Closed);
    }

    public IEnumerator<Wait> AnimStars(Word w)
    {
        foreach (var star in starImages) star.GameObject.SetActive(false);
        var stars = ResourceManager.Instance.LevelManager.CalculationStars(w, -1);
        for (var i = 0; i < starImages.Length; i++)
        {
            yield return Wait.Seconds(0.6f);
            starImages[i].GameObject.SetActive(true);
            starImages[i].Sprite = i + 1 <= stars ? activeStarSprite : noActiveStarSprite;
        }
    }

    /// <summary>The closed state when the layout is being looked at.</summary>
    public void Test() => UpdateClosedState();

    public void OnPointerDown(PointerEventData eventData)
    {
        ArgumentNullException.ThrowIfNull(eventData);
        var world = eventData.WorldPosition;
        pointerDownPos = new Vector2(world.X, world.Y);
    }

    public void OnPointerUp(PointerEventData eventData)
    {
        ArgumentNullException.ThrowIfNull(eventData);
        if (MathF.Abs(eventData.WorldPosition.Y - pointerDownPos.Y) >= TapThreshold || word is null) return;
        var handler = state switch
        {
            MapElementState.Current => btnClickCurrAction,
            MapElementState.Open => btnClickOpenAction,
            MapElementState.Closed => btnClickClosedAction,
            _ => null,
        };
        handler?.Invoke(word);
    }

    public void OnBeginDrag(PointerEventData eventData) => uiMap?.Scroll.OnBeginDrag(eventData);

    public void OnDrag(PointerEventData eventData) => uiMap?.Scroll.OnDrag(eventData);

    public void OnEndDrag(PointerEventData eventData) => uiMap?.Scroll.OnEndDrag(eventData);
}
