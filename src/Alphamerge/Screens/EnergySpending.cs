using System.Globalization;
using System.Numerics;
using Alphamerge.Board;
using Alphamerge.Platform.Rendering;
using Alphamerge.Platform.Scene;
using Alphamerge.Platform.UI;
using Alphamerge.State;
using Alphamerge.State.Economy;

namespace Alphamerge.Screens;

/// <summary>The energy cost label and the spending animation that the card, pause and game-over popups share.</summary>
public static class EnergySpending
{
    public static readonly Color ParticleEnergyColor = Color.FromBytes(238, 156, 255);

    /// <summary>"- " and the cost of a new game, hidden with its icon when the game is free.</summary>
    public static void ShowCostLabel(Text costEnergyText, Image energyIconImage)
    {
        var cost = (int)ResourceManager.Instance.Energy.CostNewGame;
        costEnergyText.GameObject.SetActive(cost != 0);
        energyIconImage.GameObject.SetActive(cost != 0);
        if (cost != 0) costEnergyText.Value = "- " + cost.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>Shows the energy before the game's cost is taken and rolls it down to the value after; runs in the
    /// same call in which the controller takes the energy, so it reads the value before.</summary>
    public static void Animate(Component owner, CanvasGroup animEnergyPanel, Text animEnergyText, Image energyIconImage,
        GameParticles particles, Color particleColor)
    {
        var energy = ResourceManager.Instance.Energy;
        var cost = energy.CostNewGame;
        if (cost <= 0) return;
        var before = UIEnergySmall.Shown(energy.Value);
        var max = Energy.MaxEnergy.ToString("0", CultureInfo.InvariantCulture);
        animEnergyText.Value = before.ToString("0", CultureInfo.InvariantCulture) + "/" + max;
        animEnergyPanel.Alpha = 0;
        animEnergyPanel.GameObject.SetActive(true);
        animEnergyPanel.FadeTo(1f, 0.1f).OnComplete(() =>
        {
            var view = owner.Host.View;
            var from = animEnergyText.RectTransform.GetWorldCenter(view);
            var to = energyIconImage.RectTransform.GetWorldCenter(view);
            particles.ShowMovedParticle(0.5f, new Vector2(from.X, from.Y), new Vector2(to.X, to.Y), particleColor, null);
            owner.StartRoutine(Helpers.AnimRouletteNumberText(animEnergyText, before, before - cost, 0.5f, 0f, () =>
                animEnergyPanel.FadeTo(0f, 0.1f).OnComplete(() => animEnergyPanel.GameObject.SetActive(false)),
                "{0}/" + max));
        });
    }
}
