using System.Numerics;
using Alphamerge.Platform.Host;
using Alphamerge.Platform.Rendering;
using Alphamerge.Platform.Scene;
using Alphamerge.State;
using Alphamerge.State.Progress;

namespace Alphamerge.Board;

/// <summary>The board: grid geometry, the pools of tiles and containers, what is in play, the running game's score
/// and timers, the drag, and the board's events.</summary>
public sealed partial class GameField : Component
{
    public const string TAG_STATIC_LETTER = "StaticLetter";
    public const string TAG_MOVES_UP_LETTER = "MovesUpLetter";
    public const string TAG_MOVES_DOWN_LETTER = "MovesDownLetter";
    public const string TAG_DRAG_LETTER = "DragLetter";
    public const string TAG_GAME_BORDER_TOP = "GameBorderTop";
    public const string TAG_GAME_BORDER = "GameBorder";

    public const float TimeoutUpLine = 10f;
    public const float MaxFreezeTime = 20f;
    public const int FirstDragLayer = 10;
    public const int LastDragLayer = 20;

    internal FieldValue fieldValue = new();
    internal CustomLetterData customLetterData = new();
    internal GameObject? renderLetterTemplate;
    internal GameObject? motionLetterTemplate;
    internal GameParticles particles = null!;

    /// <summary>The lower edge of the top border; the scene builder sets it with the border.</summary>
    internal float topBorderY = float.PositiveInfinity;
    public int dragLayerMask = Platform.Physics.LayerMask.Range(RenderLetterElement.RestingLayer, LastDragLayer);

    private float currUpLineTime;
    private float zDistanceToCamera;
    private RenderLetterElement[] allRenderLetters = [];
    private MotionLetterElement[] allMotionLetters = [];
    private readonly List<RenderLetterElement> renderLettersOnField = new(72);
    private readonly List<MotionLetterElement> motionLettersOnField = new(72);
    private RenderLetterElement? dragRenderLetter;
    private float[] defaultXPosList = [];
    private float[] defaultYPosList = [];
    private Word currentWord = new(0, []);
    private bool isFreezeGame;
    private float currFreezeTime;
    private int gameScore;
    private readonly Dictionary<int, int> physLayerDict = new(4);
    private bool isInit;
    private bool isUsedCastTopLetter;
    private bool isGameFinished;
    private int gameNumber;
    private int countComplexElementsInLine = 2;
    private int maxWeightOnField;
    private string[] letterLabels = [];

    /// <summary>While false the line and freeze timers stand still (the tutorial clears and sets it).</summary>
    public bool IsNewLineUp = true;

    /// <summary>While true the line and freeze timers stand still and the board takes no new move: the count back
    /// into a game whose window had been away.</summary>
    public bool IsHeld { get; set; }

    /// <summary>Whether the developer's keys work on the board (M: a new line at once); set from the scene's options.</summary>
    public bool DeveloperKeys { get; set; }

    public event Action<Word>? OnCreateLevel;
    public event Action<RenderLetterElement>? OnMatchingLetter;
    public event Action<RenderLetterElement, WordLetter, int>? OnOpenLetter;
    public event Action<int>? OnChangeGameScore;
    /// <summary>Raised once per won game, after the hub has recorded it and switched to the end of the level.</summary>
    public event Action<WonGameResult>? OnFinishGame;

    /// <summary>Raised when a lost game goes on after a continue.</summary>
    public event Action? OnContinueGame;
    public event Action<TypeActionBooster, Vector2>? OnFreezeGame;
    public event Action<MotionLetterElement>? OnSetStaticPos;
    public event Action? OnGenerateNewLine;
    public event Action<MotionLetterElement>? OnDragStart;

    /// <summary>The board of the running host.</summary>
    public static GameField Instance => GameHost.Current.GetSingleton<GameField>()
        ?? throw new InvalidOperationException("The scene has no board.");

    public static bool IsNull => GameHost.CurrentOrNull?.GetSingleton<GameField>() is null;

    public FieldValue Value => fieldValue.Copy();

    /// <summary>The settings themselves, for the board's own per-step reading; a copy would allocate.</summary>
    internal FieldValue Settings => fieldValue;

    public CustomLetterData CustomLetterData => customLetterData;

    public GameParticles Particles => particles;

    public IReadOnlyList<RenderLetterElement> RenderLettersOnField => renderLettersOnField;

    public IReadOnlyList<MotionLetterElement> MotionLettersOnField => motionLettersOnField;

    public RenderLetterElement? DragLetter => dragRenderLetter;

    public Word CurrentWord => currentWord;

    public bool IsUsedFreezeTime => isFreezeGame;

    public float CurrFreezeTime => currFreezeTime;

    public int GameScore => gameScore;

    public bool IsUsedCastTopLetter => isUsedCastTopLetter;

    public int MaxWeightOnGameField => maxWeightOnField;

    public int CountComplexElementsInLine => countComplexElementsInLine;

    public float CurrUpLineTime => currUpLineTime;

    public float UpLinePercentage => currUpLineTime * 100 / TimeoutUpLine;

    public int PoolSize => allRenderLetters.Length;

    internal IReadOnlyList<RenderLetterElement> PoolLetters => allRenderLetters;

    internal IReadOnlyList<MotionLetterElement> PoolMotions => allMotionLetters;

    public bool IsInit => isInit;

    /// <summary>Set by the winning merge and kept until the next game: a won word takes no further merge,
    /// drag, line or game over, whatever the process becomes meanwhile.</summary>
    public bool IsGameFinished => isGameFinished;

    /// <summary>Counts the games this board has started, so that what a game left pending can tell it is over.</summary>
    public int GameNumber => gameNumber;

    internal int AlphabetLength => ResourceManager.Instance.LevelManager.CurrLevelData.Alphabet.Count;

    /// <summary>Configures the board before it goes live; the scene builder calls it.</summary>
    public void Configure(FieldValue value, CustomLetterData custom, GameObject renderTemplate, GameObject motionTemplate, GameParticles effects)
    {
        fieldValue = value;
        customLetterData = custom;
        renderLetterTemplate = renderTemplate;
        motionLetterTemplate = motionTemplate;
        particles = effects;
    }

    protected override void OnCreated() => Host.SetSingleton(this);

    protected override void OnEnabled() => Host.Events.FallbackTarget = GameObject;

    protected override void OnDisabled()
    {
        if (ReferenceEquals(Host.Events.FallbackTarget, GameObject)) Host.Events.FallbackTarget = null;
    }

    protected override void OnDestroyed()
    {
        if (ReferenceEquals(Host.GetSingleton<GameField>(), this)) Host.SetSingleton<GameField>(null);
    }

    public float GetPosXByRowId(int rowId) => fieldValue.startPosX + fieldValue.offset * rowId;

    public float GetPosYByLineId(int lineId) => fieldValue.startPosY + fieldValue.offset * lineId;

    public float GetFixedRowPosX(float xPos) => Snap(EnsureLists().x, xPos);

    public float GetFixedLinePosY(float yPos) => Snap(EnsureLists().y, yPos);

    /// <summary>The line Y a tile settles on. Unlike <see cref="GetFixedLinePosY"/> it goes on above the top line: a
    /// tile that lands on a full column rests on top of it, in the top border, until the next rise carries it into the
    /// border and the game is lost; snapped down to the top line, it was put onto the cell of the tile there.</summary>
    public float GetRestingLinePosY(float yPos)
    {
        if (yPos <= EnsureLists().y[^1] + fieldValue.offset / 2) return GetFixedLinePosY(yPos);
        return GetPosYByLineId((int)MathF.Round((yPos - fieldValue.startPosY) / fieldValue.offset));
    }

    /// <summary>How far the line rising in has lifted the board, as an offset from the lines at rest within half a
    /// pitch either way; 0 when no line rises.</summary>
    internal float RiseLift => riseLift > fieldValue.offset / 2 ? riseLift - fieldValue.offset : riseLift;

    /// <summary>How far <paramref name="yPos"/>, on or above line 0, lies off the nearest line at rest.</summary>
    internal float LiftOf(float yPos) => yPos - GetRestingLinePosY(yPos);

    /// <summary>The line Y a tile settles on among lines <paramref name="lift"/> off those at rest.</summary>
    public float GetSettlingLinePosY(float yPos, float lift) =>
        MathF.Abs(lift) < 0.001f ? GetRestingLinePosY(yPos) : GetRestingLinePosY(yPos - lift) + lift;

    public int GetRowIdByPosX(float xPos) => IndexOf(EnsureLists().x, GetFixedRowPosX(xPos));

    public int GetLineIdByPosY(float yPos) => IndexOf(EnsureLists().y, GetFixedLinePosY(yPos));

    private float Snap(float[] p, float value)
    {
        var h = fieldValue.offset / 2;
        if (value <= p[0] + h) return p[0];
        if (value >= p[^1] - h) return p[^1];
        for (var i = 1; i < p.Length - 1; i++)
        {
            if (p[i] - h <= value && value <= p[i] + h) return p[i];
        }
        return 0;
    }

    private static int IndexOf(float[] p, float value)
    {
        for (var i = 0; i < p.Length; i++)
        {
            if (Approximately(p[i], value)) return i;
        }
        return -1;
    }

    internal static bool Approximately(float a, float b) =>
        MathF.Abs(b - a) < MathF.Max(1e-6f * MathF.Max(MathF.Abs(a), MathF.Abs(b)), 1e-6f);

    private (float[] x, float[] y) EnsureLists()
    {
        if (defaultXPosList.Length != fieldValue.sizeX || defaultYPosList.Length != fieldValue.sizeY) FillPositionLists();
        return (defaultXPosList, defaultYPosList);
    }

    private void FillPositionLists()
    {
        defaultXPosList = new float[fieldValue.sizeX];
        defaultYPosList = new float[fieldValue.sizeY];
        for (var i = 0; i < fieldValue.sizeX; i++) defaultXPosList[i] = fieldValue.startPosX + fieldValue.offset * i;
        for (var i = 0; i < fieldValue.sizeY; i++) defaultYPosList[i] = fieldValue.startPosY + fieldValue.offset * i;
    }

    public RenderLetterElement? GetLetterByLineId(int lineId)
    {
        var y = GetPosYByLineId(lineId);
        foreach (var letter in renderLettersOnField)
        {
            if (Approximately(letter.Transform.Position.Y, y)) return letter;
        }
        return null;
    }

    public RenderLetterElement? GetLetterByPos(Vector2 pos, RenderLetterElement? currLetter)
    {
        foreach (var letter in renderLettersOnField)
        {
            if (ReferenceEquals(letter, currLetter)) continue;
            var r = letter.rect;
            if (pos.X >= r.X && pos.X <= r.XMax && pos.Y >= r.Y && pos.Y <= r.YMax) return letter;
        }
        return null;
    }

    public int GetMaxWeightInField()
    {
        var max = 0;
        foreach (var letter in renderLettersOnField)
        {
            if (letter.Weight < RenderLetterElement.ChestWeight && letter.Weight > max) max = letter.Weight;
        }
        return max;
    }

    public void ShowCrownLetter()
    {
        var max = GetMaxWeightInField();
        foreach (var letter in renderLettersOnField) letter.SetActiveCrown(letter.IsLetter && letter.Weight == max);
    }

    public float GetMaxHeight()
    {
        var max = 0f;
        foreach (var letter in renderLettersOnField)
        {
            if (letter.Motion?.Tag == TAG_STATIC_LETTER) max = MathF.Max(max, letter.Transform.Position.Y);
        }
        return max;
    }

    public Color GetColorByWeight(int weightGlobal, int weightLocal) =>
        weightGlobal - 1 < 0 ? Color.White : AlphabetColor(weightLocal);

    internal Color AlphabetColor(int local)
    {
        var alphabet = ResourceManager.Instance.LevelManager.CurrLevelData.Alphabet;
        return local >= 0 && local < alphabet.Count ? alphabet[local].color : Color.White;
    }

    internal string LetterLabel(int local)
    {
        var alphabet = ResourceManager.Instance.LevelManager.CurrLevelData.Alphabet;
        if (letterLabels.Length != alphabet.Count)
        {
            letterLabels = new string[alphabet.Count];
            for (var i = 0; i < alphabet.Count; i++)
                letterLabels[i] = alphabet[i].letters is { Length: > 0 } l ? l[0].ToString() : "?";
        }
        return local >= 0 && local < letterLabels.Length ? letterLabels[local] : "?";
    }

    internal Sprite? LetterPicture(int local)
    {
        var alphabet = ResourceManager.Instance.LevelManager.CurrLevelData.Alphabet;
        return local >= 0 && local < alphabet.Count && alphabet[local].active is { Length: > 0 } a ? a[0] : null;
    }
}
