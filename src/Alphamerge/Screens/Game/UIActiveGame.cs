using System.Globalization;
using System.Numerics;
using Alphamerge.Board;
using Alphamerge.Platform.Rendering;
using Alphamerge.Platform.Scene;
using Alphamerge.Platform.Tweening;
using Alphamerge.Platform.UI;
using Alphamerge.State;
using Alphamerge.State.Progress;

namespace Alphamerge.Screens.Game;

/// <summary>The display over the board: the hidden word's slots, the alphabet strip, the score and stars, the line
/// bar with its freeze glow, and the boosters' warnings.</summary>
public sealed partial class UIActiveGame : Component
{
    public const float AlphabetSpacing = 44f;

    /// <summary>How many lines below the top line the highest resting tile stands when the boosters start warning:
    /// from there, three more rising lines end the game.</summary>
    public const int WarningLinesBelowTop = 2;

    internal GameField gameField = null!;

    /// <summary>The display's own particles, which fly from the board up to the word row and the line bar; drawn
    /// above the display and emptied with each new game.</summary>
    internal GameParticles gameParticles = null!;
    internal RectTransform wordRect = null!;
    internal UILetter letterTemplate = null!;
    public UILetter[] currWordLetters = [];
    internal RectTransform topAlphabetGrid = null!;
    public UILetterAlphabet[] topAlphabetList = [];
    public int maxWeightInAplhabetList;
    internal Text gameScoreText = null!;
    internal Image[] starsImage = [];
    internal Sprite activeSprite = null!, noActiveSprite = null!;
    internal Slider lineUp = null!;
    internal Image bgLineUpFillImage = null!;
    public Color colorBgFillLineUpImage = Color.FromBytes(120, 220, 255);
    public Color colorFreezeBoosterParticles = Color.FromBytes(150, 230, 255);
    internal RectTransform boosterFreeze = null!, boosterCastTop = null!;
    /// <summary>The frost over the board while it is frozen, the part that covers the board, and its seconds left.</summary>
    internal CanvasGroup freezeFrost = null!;
    internal RectTransform freezeFrostArea = null!;
    internal Text freezeSecondsText = null!;

    /// <summary>The strip of booster buttons, away in a daily game, where boosters are off for everyone.</summary>
    internal GameObject boosterPanel = null!;
    public Tweener? tBoosterFreeze, tCastTop;

    /// <summary>The world height of the highest resting tile from which the boosters warn; set from the board's
    /// geometry when the display is built.</summary>
    public float warningHeight = float.PositiveInfinity;

    /// <summary>The warning height of a board: the centre of the line <see cref="WarningLinesBelowTop"/> below its top line.</summary>
    public static float WarningHeightOf(FieldValue value)
    {
        ArgumentNullException.ThrowIfNull(value);
        return value.startPosY + (value.sizeY - 1 - WarningLinesBelowTop) * value.offset - 0.01f;
    }

    private GameField? subscribedTo;

    /// <summary>Gathers the strip's items from its children, left to right.</summary>
    public void InitTopAlphabeat()
    {
        var items = new List<UILetterAlphabet>();
        topAlphabetGrid.GameObject.GetComponentsInChildren(items, includeInactive: true);
        topAlphabetList = [.. items];
    }

    protected override void OnEnabled()
    {
        GameField_OnChangeGameScore(gameField.GameScore);
        if (subscribedTo is not null) return;
        subscribedTo = gameField;
        gameField.OnCreateLevel += GameField_OnCreateLevel;
        gameField.OnMatchingLetter += GameField_OnMatchingLetter;
        gameField.OnOpenLetter += GameField_OnOpenLetter;
        gameField.OnChangeGameScore += GameField_OnChangeGameScore;
        gameField.OnFreezeGame += GameField_OnFreezeGame;
    }

    protected override void OnDisabled()
    {
        if (subscribedTo is not { } field) return;
        subscribedTo = null;
        field.OnCreateLevel -= GameField_OnCreateLevel;
        field.OnMatchingLetter -= GameField_OnMatchingLetter;
        field.OnOpenLetter -= GameField_OnOpenLetter;
        field.OnChangeGameScore -= GameField_OnChangeGameScore;
        field.OnFreezeGame -= GameField_OnFreezeGame;
    }

    public void GameField_OnChangeGameScore(int score)
    {
        gameScoreText.Value = score.ToString(CultureInfo.InvariantCulture);
        var levels = ResourceManager.Instance.LevelManager;
        var stars = levels.CurrentWord is { } word ? levels.CalculationStars(word, score) : 0;
        for (var i = 0; i < starsImage.Length; i++) starsImage[i].Sprite = i + 1 <= stars ? activeSprite : noActiveSprite;
    }

    public void GameField_OnCreateLevel(Word word)
    {
        ArgumentNullException.ThrowIfNull(word);
        // A flight of the last game would light a slot of this one, or start its freeze glow.
        gameParticles.ResetMovedParticles();
        StopFreezeGlow();
        HideFrostAtOnce();
        SetHeigthLettersRect(word, wordRect);
        currWordLetters = LetterRow.Rebuild(currWordLetters, letterTemplate, wordRect, word, allOpen: false);
        InitTopAlphabet(word);
        foreach (var star in starsImage) star.Sprite = noActiveSprite;
        boosterPanel.SetActive(!gameField.IsDailyGame);
    }

    public static void SetHeigthLettersRect(Word word, RectTransform wordRect)
    {
        ArgumentNullException.ThrowIfNull(word);
        LetterRow.SetHeight(wordRect, LetterRow.Height(word.Letters.Length, 7, LetterRow.ActiveGameHeights));
    }

    public void InitTopAlphabet(Word word)
    {
        ArgumentNullException.ThrowIfNull(word);
        var alphabet = ResourceManager.Instance.LevelManager.CurrLevelData.Alphabet;
        var length = alphabet.Count;
        if (length == 0) return;
        for (var i = 0; i < topAlphabetList.Length; i++)
        {
            var weight = word.StartGenNum - 6 + i;
            topAlphabetList[i].SetValues(alphabet[WrapIndex(weight, length)].letters[0].ToString(), weight);
        }
        maxWeightInAplhabetList = gameField.GetMaxWeightInField();
        var k = IndexOfWeight(maxWeightInAplhabetList);
        if (k < 0) return;
        topAlphabetGrid.AnchoredPosition = topAlphabetGrid.AnchoredPosition with { X = -AlphabetSpacing * k };
        ChangeColorsInAlphabetLine(k);
    }

    /// <summary>The alphabet entry a strip weight shows: the strip runs round the alphabet, so a weight before the first
    /// letter shows the last ones and a weight past the end starts again from the first, twice if need be.</summary>
    public static int WrapIndex(int j, int length)
    {
        if (j < 0) j += length;
        if (j >= length) j -= length;
        if (j >= length) j -= length;
        return Math.Clamp(j, 0, length - 1);
    }

    private int IndexOfWeight(int weight) => Array.FindIndex(topAlphabetList, item => item.Weight == weight);

    public void ChangeColorsInAlphabetLine(int index)
    {
        for (var i = 0; i < topAlphabetList.Length; i++)
        {
            topAlphabetList[i].ChangeColor(i < index ? UILetterAlphabet.ColorLetterInAlphabet.Open
                : i == index ? UILetterAlphabet.ColorLetterInAlphabet.Active
                : UILetterAlphabet.ColorLetterInAlphabet.NotActive);
        }
    }

    public void GameField_OnMatchingLetter(RenderLetterElement letter)
    {
        ArgumentNullException.ThrowIfNull(letter);
        if (letter.IsSpecial || letter.Weight <= maxWeightInAplhabetList) return;
        maxWeightInAplhabetList = letter.Weight;
        var k = IndexOfWeight(letter.Weight);
        if (k < 0) return;
        topAlphabetGrid.AnchorPosTo(topAlphabetGrid.AnchoredPosition with { X = -AlphabetSpacing * k }, 0.5f)
            .OnComplete(() => ChangeColorsInAlphabetLine(k));
    }

    public void GameField_OnOpenLetter(RenderLetterElement letter, WordLetter wordLetter, int index)
    {
        ArgumentNullException.ThrowIfNull(letter);
        _ = wordLetter;
        if (index < 0 || index >= currWordLetters.Length) return;
        var slot = currWordLetters[index];
        var alphabet = ResourceManager.Instance.LevelManager.CurrLevelData.Alphabet;
        var local = letter.WeightLocal;
        var color = local >= 0 && local < alphabet.Count ? alphabet[local].color : Color.White;
        // A slot is centred on its position, so the particle lands on the middle of the letter it opens.
        var target = slot.GameObject.GetRequiredComponent<RectTransform>().GetWorldCenter(Host.View);
        gameParticles.ShowMovedParticle(0.5f, letter.Position2D, new Vector2(target.X, target.Y), color, slot.SetActive);
    }
}
