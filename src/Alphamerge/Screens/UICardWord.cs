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
    public GameParticles? gameParticles;
    public Image? bgWordImage;
    public Image? wordImage;
    public Text? titleText;
    public Text? costEnergyText;
    public Image? energyIconImage;
    public CanvasGroup? animEnergyPanel;
    public Text? animEnergyText;
    public GameObject? scorePanel;
    public Text? scoreText;
    public Image[] scoreImages = [];
    public Sprite? activeSprite;
    public Sprite? noActiveSprite;
    public GameObject? sharePanel;
    public Color notAvailableColor = Color.FromBytes(204, 233, 252);
    public Color particleEnergyColor = EnergySpending.ParticleEnergyColor;
    /// <summary>The picture, and how far it moves down while the score under it is hidden, so that no hole is left.</summary>
    public RectTransform? wordArea;
    public float wordAreaDropWithoutScore;
    private Vector2? wordAreaHome;

    /// <summary>The picture's tint while the word has never been won; our stand-in for a grey material.</summary>
    public static readonly Color GrayTint = new(0.55f, 0.6f, 0.66f, 0.55f);

    protected override void OnEnabled()
    {
        var levels = ResourceManager.Instance.LevelManager;
        if (levels.CurrentWord is not { } word) return;
        if (wordImage is not null) wordImage.Sprite = word.SpriteActive;
        if (wordArea is not null)
        {
            wordAreaHome ??= wordArea.AnchoredPosition;
            wordArea.AnchoredPosition = wordAreaHome.Value - new Vector2(0, word.Score <= 0 ? wordAreaDropWithoutScore : 0);
        }
        if (word.Score <= 0)
        {
            if (wordImage is not null) wordImage.Color = GrayTint;
            if (bgWordImage is not null) bgWordImage.Color = notAvailableColor;
            if (titleText is not null)
            {
                titleText.Value = LanguageManager.Instance.GetText("Global", "Level") + " " +
                    (levels.GetIndexWordById(word.WordId) + 1).ToString(CultureInfo.InvariantCulture);
            }
            sharePanel?.SetActive(false);
            scorePanel?.SetActive(false);
        }
        else
        {
            if (wordImage is not null) wordImage.Color = Color.White;
            if (bgWordImage is not null) bgWordImage.Color = word.Color;
            if (titleText is not null) titleText.Value = word.WordValue;
            scorePanel?.SetActive(true);
            if (scoreText is not null) scoreText.Value = word.Score.ToString(CultureInfo.InvariantCulture);
            var stars = levels.CalculationStars(word, -1);
            for (var i = 0; i < scoreImages.Length; i++) scoreImages[i].Sprite = i < stars ? activeSprite : noActiveSprite;
            sharePanel?.SetActive(true);
        }
        EnergySpending.ShowCostLabel(costEnergyText, energyIconImage);
    }

    public void OnClickPlayGame() =>
        EnergySpending.Animate(this, animEnergyPanel, animEnergyText, energyIconImage, gameParticles, particleEnergyColor);
}
