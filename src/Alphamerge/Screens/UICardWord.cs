using System.Globalization;
using System.Numerics;
using Alphamerge.Board;
using Alphamerge.Lang;
using Alphamerge.Platform.Rendering;
using Alphamerge.Platform.Scene;
using Alphamerge.Platform.UI;
using Alphamerge.State;

namespace Alphamerge.Screens;

/// <summary>The card of a word before its game: its picture, its name once won, its score and stars, the cost.</summary>
public sealed class UICardWord : UIPopup, IPlayButtonPopup
{
    internal GameParticles gameParticles = null!;
    internal Image bgWordImage = null!;
    internal Image wordImage = null!;
    internal Text titleText = null!;
    internal Text costEnergyText = null!;
    internal Image energyIconImage = null!;
    internal CanvasGroup animEnergyPanel = null!;
    internal Text animEnergyText = null!;
    internal GameObject scorePanel = null!;
    internal Text scoreText = null!;
    internal Image[] scoreImages = [];
    internal Sprite activeSprite = null!;
    internal Sprite noActiveSprite = null!;
    internal Button playButton = null!;
    /// <summary>The share buttons, once sharing is built; the card shows them for a word that has been won.</summary>
    internal GameObject? sharePanel;
    internal UIController? uiController;
    internal RectTransform? screenshotBottomLeft;
    internal RectTransform? screenshotTopRight;
    public Color notAvailableColor = Color.FromBytes(204, 233, 252);
    public Color particleEnergyColor = EnergySpending.ParticleEnergyColor;
    /// <summary>The picture, and how far it moves down while the score under it is hidden, so that no hole is left.</summary>
    internal RectTransform wordArea = null!;
    internal float wordAreaDropWithoutScore;
    private Vector2? wordAreaHome;

    /// <summary>The picture's tint while the word has never been won; greyed and see-through, so that a word
    /// not yet played reads as locked.</summary>
    public static readonly Color GrayTint = new(0.55f, 0.6f, 0.66f, 0.55f);

    public void ClickShare()
    {
        if (uiController is not null && screenshotBottomLeft is not null && screenshotTopRight is not null)
            uiController.ClickShareButton(screenshotBottomLeft, screenshotTopRight);
    }

    protected override void OnEnabled()
    {
        var levels = ResourceManager.Instance.LevelManager;
        if (levels.CurrentWord is not { } word) return;
        // A word never won shows its picture in greys, so that the shape is a hint and the colours come with the win.
        wordImage.Sprite = word.Score <= 0 ? word.SpriteGreyed ?? word.SpriteActive : word.SpriteActive;
        wordAreaHome ??= wordArea.AnchoredPosition;
        wordArea.AnchoredPosition = wordAreaHome.Value - new Vector2(0, word.Score <= 0 ? wordAreaDropWithoutScore : 0);
        if (word.Score <= 0)
        {
            wordImage.Color = GrayTint;
            bgWordImage.Color = notAvailableColor;
            titleText.Value = LanguageManager.Instance.GetText("Global", "Level") + " " +
                (levels.GetIndexWordById(word.WordId) + 1).ToString(CultureInfo.InvariantCulture);
            sharePanel?.SetActive(false);
            scorePanel.SetActive(false);
        }
        else
        {
            wordImage.Color = Color.White;
            bgWordImage.Color = word.Color;
            titleText.Value = word.WordValue;
            scorePanel.SetActive(true);
            scoreText.Value = word.Score.ToString(CultureInfo.InvariantCulture);
            var stars = levels.CalculationStars(word, -1);
            for (var i = 0; i < scoreImages.Length; i++) scoreImages[i].Sprite = i < stars ? activeSprite : noActiveSprite;
            sharePanel?.SetActive(true);
        }
        EnergySpending.ShowCostLabel(costEnergyText, energyIconImage);
    }

    public void OnClickPlayGame() =>
        EnergySpending.Animate(this, animEnergyPanel, animEnergyText, energyIconImage, gameParticles, particleEnergyColor);
}
