using Alphamerge.Board;
using Alphamerge.Platform.Rendering;
using Alphamerge.Platform.Scene;
using Alphamerge.Platform.UI;

namespace Alphamerge.Screens;

/// <summary>The pause popup: back to the game, play the word again, or leave for the map.</summary>
public class UIPause : UIPopup, IPlayButtonPopup
{
    internal GameParticles gameParticles = null!;
    internal Text costEnergyText = null!;
    internal Image energyIconImage = null!;
    internal CanvasGroup animEnergyPanel = null!;
    internal Text animEnergyText = null!;
    public Color particleEnergyColor = EnergySpending.ParticleEnergyColor;

    /// <summary>The restart, away over a daily game: it has one try, and a restart would be a map game instead.</summary>
    internal GameObject restartButton = null!;

    internal GameField gameField = null!;

    protected override void OnEnabled()
    {
        EnergySpending.ShowCostLabel(costEnergyText, energyIconImage);
        restartButton.SetActive(!gameField.IsDailyGame);
    }

    public void OnClickPlayGame() =>
        EnergySpending.Animate(this, animEnergyPanel, animEnergyText, energyIconImage, gameParticles, particleEnergyColor);
}
