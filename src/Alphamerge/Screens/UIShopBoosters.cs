using System.Globalization;
using Alphamerge.Platform.UI;
using Alphamerge.State;

namespace Alphamerge.Screens;

/// <summary>The booster shop: what the player owns of each booster and their coins, so that a booster button with
/// none left leads somewhere to see it.</summary>
public sealed class UIShopBoosters : UIPopup
{
    internal Text freezeTimeBoosterValueText = null!;
    internal Text castTopLetterValueText = null!;
    internal Text moneyText = null!;

    protected override void OnEnabled()
    {
        if (ResourceManager.IsNull) return;
        var hub = ResourceManager.Instance;
        Show(freezeTimeBoosterValueText, hub.BFreezeTime.Count);
        Show(castTopLetterValueText, hub.BCastTopLetter.Count);
        Show(moneyText, hub.TotalMoney);
    }

    private static void Show(Text text, int value) => text.Value = value.ToString(CultureInfo.InvariantCulture);
}
