/*
 * Keeps a text in step with the shared ResourceManager: enabling subscribes to both the money and
 * energy events and draws at once, disabling unsubscribes, and each event redraws through Show.
 */
using System.Globalization;
using Alphamerge.Platform.Scene;
using Alphamerge.Platform.UI;
using Alphamerge.State;
using Alphamerge.State.Economy;

namespace Alphamerge.Screens;

/// <summary>A text that shows the coins, or the energy out of its maximum, and follows their changes.</summary>
public sealed class UIMoneyCounter : Component
{
    internal Text text = null!;
    internal bool showsEnergy;

    private ResourceManager? hub;

    protected override void OnEnabled()
    {
        // A non-null hub also marks the subscription as made, so enabling twice cannot add the
        // handlers a second time.
        if (ResourceManager.IsNull || hub is not null) return;
        hub = ResourceManager.Instance;
        hub.OnChangeTotalMoney += ShowMoney;
        hub.Energy.OnChangeEnergy += ShowEnergy;
        Show();
    }

    protected override void OnDisabled()
    {
        if (hub is null) return;
        hub.OnChangeTotalMoney -= ShowMoney;
        hub.Energy.OnChangeEnergy -= ShowEnergy;
        hub = null;
    }

    private void ShowMoney(int _) => Show();

    private void ShowEnergy(float _) => Show();

    private void Show()
    {
        if (hub is null) return;
        // Floor counts whole energy only: 4.7 shows as 4, where the format alone would round to 5.
        text.Value = showsEnergy
            ? MathF.Floor(hub.Energy.Value).ToString("0", CultureInfo.InvariantCulture) + "/" +
              Energy.MaxEnergy.ToString("0", CultureInfo.InvariantCulture)
            : hub.TotalMoney.ToString(CultureInfo.InvariantCulture);
    }
}
