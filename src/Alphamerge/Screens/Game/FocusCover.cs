using System.Globalization;
using System.Numerics;
using Alphamerge.Board;
using Alphamerge.Platform.Scene;
using Alphamerge.Platform.Time;
using Alphamerge.Platform.UI;
using Alphamerge.State;
using static Alphamerge.Screens.ScreenWidgets;

namespace Alphamerge.Screens.Game;

/// <summary>While the window is away (unfocused or minimised) in the middle of a game, a cover hides the board, so a
/// paused game is no time to think; back in the window a short 3-2-1 count leads into play, the board held meanwhile.</summary>
/// <remarks>The cover says it with a pause sign and numerals only, which need no translation. Leaving the game during
/// the count (the back key pauses it) takes the cover away, since the game's own pause shows then.</remarks>
public sealed class FocusCover : Component
{
    public const int CountFrom = 3;
    /// <summary>Seconds each numeral of the count shows.</summary>
    public const float CountStepSeconds = 0.6f;

    private static readonly Vector2 signSize = new(180, 180);
    private const float NumeralFontSize = 200;

    internal GameField gameField = null!;
    internal GameObject cover = null!;
    internal Image sign = null!;
    internal Text numeral = null!;
    private Routine? count;

    /// <summary>Whether the cover hides the board.</summary>
    public bool IsCovering => cover.ActiveSelf;

    /// <summary>The numeral the count shows now; 0 while the window is away or no count runs.</summary>
    public int Showing { get; private set; }

    internal static FocusCover Create(GameObject parent, GameField gameField)
    {
        var root = UiFactory.CreateStretched(parent, "FocusCover").GameObject;
        var component = root.AddComponent<FocusCover>();
        component.gameField = gameField;
        // Stretched over the whole screen and opaque; as a raycast target it keeps the pointer off the board too.
        var cover = UiFactory.CreateImage(root, "Cover", Palette.Board, Vector2.Zero, Vector2.Zero);
        cover.RectTransform.SetStretch();
        cover.RaycastTarget = true;
        component.cover = cover.GameObject;
        component.sign = Icon(cover.GameObject, "PauseSign", ScreenIcons.Pause, signSize, Vector2.Zero);
        component.numeral = Label(cover.GameObject, "Count", "", signSize * 1.4f, Vector2.Zero, NumeralFontSize, Palette.LetterActive, bold: true);
        cover.GameObject.SetActive(false);
        return component;
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (paused)
        {
            if (!IsCovering && !InPlay()) return;
            StopRoutine(count);
            Show(0);
            gameField.IsHeld = true;
        }
        else if (IsCovering) count = StartRoutine(Count());
    }

    protected override void OnUpdate()
    {
        if (IsCovering && ResourceManager.Instance.Process != GameProcess.Active) Lift();
    }

    protected override void OnDisabled()
    {
        if (IsCovering) Lift();
    }

    private bool InPlay() => ResourceManager.Instance.Process == GameProcess.Active && !gameField.IsGameFinished;

    private IEnumerator<Wait> Count()
    {
        for (var n = CountFrom; n >= 1; n--)
        {
            Show(n);
            yield return Wait.Seconds(CountStepSeconds);
        }
        Lift();
    }

    private void Show(int n)
    {
        Showing = n;
        cover.SetActive(true);
        sign.GameObject.SetActive(n == 0);
        numeral.GameObject.SetActive(n > 0);
        numeral.Value = n.ToString(CultureInfo.InvariantCulture);
    }

    private void Lift()
    {
        StopRoutine(count);
        count = null;
        Showing = 0;
        cover.SetActive(false);
        gameField.IsHeld = false;
    }
}
