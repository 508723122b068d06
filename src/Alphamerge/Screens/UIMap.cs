using Alphamerge.Lang;
using Alphamerge.Platform.Scene;
using Alphamerge.Platform.Time;
using Alphamerge.Platform.UI;
using Alphamerge.State;
using Alphamerge.State.Progress;

namespace Alphamerge.Screens;

/// <summary>The map of words: one element per word at its marker along a long path, scrolled to the current word.</summary>
public sealed class UIMap : Component
{
    /// <summary>How far below a marker the view's bottom is put, and the content's scrollable height.</summary>
    public const float ScrollOffset = 620f;
    public const float ScrollRange = 14335f;

    /// <summary>How far above its marker a word's element sits; the path's dots run between these places.</summary>
    public const float ElementAboveMarker = 66f;

    internal UIController uiController = null!;
    /// <summary>The large question the map asks after the words that call for a rating; absent in a scene without it.</summary>
    internal UIBigPopupWindow? rateUsPopup;
    internal ScrollRect scrollRect = null!;
    internal UIMapElement templateMapElement = null!;
    internal RectTransform[] parentMarkers = [];
    internal RectTransform[] mapElementMarkers = [];
    /// <summary>The words' elements, made when the map is first shown; null until then.</summary>
    public UIMapElement[]? mapElements;
    public LanguageManager.LanguageList langIdOnInitProcess;

    private bool started;
    private LevelData? builtFrom;

    public ScrollRect Scroll => scrollRect;

    /// <summary>Hands the map what the scene built for it: the controller its taps go to, the scroll view, the element
    /// copied for each word, and the word markers in their groups.</summary>
    internal void Bind(UIController controller, ScrollRect scroll, UIMapElement template, RectTransform[] groups,
        RectTransform[] markers)
    {
        uiController = controller;
        scrollRect = scroll;
        templateMapElement = template;
        parentMarkers = groups;
        mapElementMarkers = markers;
    }

    /// <summary>The scroll target for a current word whose marker and group add up to <paramref name="y"/>.</summary>
    public static float ScrollTarget(float y) => Math.Clamp(y - ScrollOffset, 0, ScrollRange) / ScrollRange;

    protected override void OnStart()
    {
        started = true;
        LanguageManager.Instance.OnChangeLang += _ => Refresh();
        // A sign-in may have loaded the player's progress from the cloud.
        Alphamerge.Social.SocialNetworkManager.Instance.FbController.OnLoginGame += Refresh;
        Alphamerge.Social.SocialNetworkManager.Instance.VkController.OnLoginGame += Refresh;
        Shown();
    }

    protected override void OnEnabled()
    {
        if (started) Shown();
    }

    protected override void OnDisabled() => Hidden();

    private void Refresh()
    {
        Hidden();
        Shown();
    }

    public void Init()
    {
        var levels = ResourceManager.Instance.LevelManager;
        mapElements = new UIMapElement[mapElementMarkers.Length];
        var words = levels.Words;
        for (var i = 0; i < words.Count && i < mapElementMarkers.Length; i++)
        {
            var copy = GameObject.Instantiate(templateMapElement.GameObject, mapElementMarkers[i].GameObject);
            // Numbered as on the map, so that a script or a log can tell the words apart.
            copy.Name = "MapElement" + (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
            copy.SetActive(true);
            var element = copy.GetRequiredComponent<UIMapElement>();
            element.RectTr.AnchoredPosition = new System.Numerics.Vector2(0, ElementAboveMarker);
            element.Init(this, i + 1, words[i], OpenWord, CurrentWord, ClosedWord);
            element.UpdateState();
            mapElements[i] = element;
        }
        langIdOnInitProcess = LanguageManager.Instance.CurrentLang;
        builtFrom = levels.CurrLevelData;
    }

    private void Shown()
    {
        if (mapElements is null) Init();
        // The same catalogue: its words' states are read again. A catalogue loaded afresh (another language, or
        // progress restored from the cloud) has new words, and elements bound to the old ones would show the old.
        else if (langIdOnInitProcess == LanguageManager.Instance.CurrentLang &&
                 ReferenceEquals(builtFrom, ResourceManager.Instance.LevelManager.CurrLevelData))
        {
            foreach (var element in mapElements) element?.UpdateState();
        }
        else
        {
            foreach (var element in mapElements) element?.GameObject.Destroy();
            Init();
        }
        var current = mapElements!.FirstOrDefault(e => e is not null && e.State == UIMapElement.MapElementState.Current);
        if (current is not null && current.GameObject.Parent?.GetComponent<RectTransform>() is { } marker)
        {
            var y = marker.AnchoredPosition.Y + (marker.ParentRect?.AnchoredPosition.Y ?? 0);
            StartRoutine(SetScrollNormalizedPos(ScrollTarget(y)));
        }
        var hub = ResourceManager.Instance;
        if (hub.IsNeedShowingRateUs)
        {
            hub.IsNeedShowingRateUs = false;
            // Asked only when there is a page to rate the game on.
            if (rateUsPopup is not null && WebPages.IsConfigured(Host, WebPages.StorePageKey)) RateUs.ShowMessage(Host, rateUsPopup);
        }
        if (hub.IsNeedShowTutorial && hub.StepTutorial == TutorialStep.SelectLevel) scrollRect.Enabled = false;
    }

    private void Hidden()
    {
        if (!scrollRect.Enabled) scrollRect.Enabled = true;
    }

    public IEnumerator<Wait> SetScrollNormalizedPos(float v)
    {
        yield return Wait.NextFrame;
        scrollRect.StopMovement();
        scrollRect.VerticalNormalizedPosition = v;
    }

    private void OpenWord(Word word)
    {
        var hub = ResourceManager.Instance;
        if (hub.IsNeedShowTutorial && hub.StepTutorial == TutorialStep.SelectLevel) hub.StepTutorial = TutorialStep.CardLevel;
        uiController.ClickOpenCardWord(word);
    }

    private void ClosedWord(Word word) =>
        mapElements?.FirstOrDefault(e => e is not null && ReferenceEquals(e.Word, word))?.ShakeClosed();

    private void CurrentWord(Word word)
    {
        var hub = ResourceManager.Instance;
        if (hub.StepTutorial == TutorialStep.SelectLevel) hub.StepTutorial = TutorialStep.CardLevel;
        uiController.ClickOpenCardWord(word);
    }
}
