using System.Globalization;
using Alphamerge.Platform.Scene;
using Alphamerge.Platform.UI;
using Alphamerge.State;
using Alphamerge.State.Economy;

namespace Alphamerge.Screens;

/// <summary>The energy out of its maximum ("37/50"), following every change while it shows; the button around it opens the
/// energy popup.</summary>
public sealed class UIEnergySmall : Component
{
    internal Text energyValue = null!;

    private Energy? energy;

    protected override void OnEnabled()
    {
        if (ResourceManager.IsNull || energy is not null) return;
        energy = ResourceManager.Instance.Energy;
        energy.OnChangeEnergy += Show;
        Show(energy.Value);
    }

    protected override void OnDisabled()
    {
        if (energy is null) return;
        if (!ResourceManager.IsNull) energy.OnChangeEnergy -= Show;
        energy = null;
    }

    internal static string Format(float value) =>
        Shown(value).ToString("0", CultureInfo.InvariantCulture) + "/" + Energy.MaxEnergy.ToString("0", CultureInfo.InvariantCulture);

    /// <summary>The energy rounded, except that a value short of the maximum never reads as the maximum: 49.7 of 50
    /// reads 49, since the popup it opens says the energy is not full yet.</summary>
    internal static float Shown(float value)
    {
        var rounded = MathF.Round(value);
        return value < Energy.MaxEnergy && rounded >= Energy.MaxEnergy ? Energy.MaxEnergy - 1 : rounded;
    }

    private void Show(float value) => energyValue.Value = Format(value);
}
