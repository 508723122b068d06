using Alphamerge.Board;
using Alphamerge.Platform.Rendering;
using Alphamerge.Platform.UI;

namespace Alphamerge.Screens;

/// <summary>The pause popup: back to the game, play the word again, or leave for the map.</summary>
public class UIPause : UIPopup, IPlayButtonPopup
{
    public GameParticles? gameParticles;
    public Text? costEnergyText;
    public Image? energyIconImage;
    public CanvasGroup? animEnergyPanel;
    public Text? animEnergyText;
    public Color particleEnergyColor = EnergySpending.ParticleEnergyColor;

    protected override void OnEnabled() => EnergySpending.ShowCostLabel(costEnergyText, energyIconImage);

    public void OnClickPlayGame() =>
        EnergySpending.Animate(this, animEnergyPanel, animEnergyText, energyIconImage, gameParticles, particleEnergyColor);
}
