using System.Globalization;
using Alphamerge.Platform.UI;
using Alphamerge.State;

namespace Alphamerge.Screens;

/// <summary>The booster shop. For now it shows what the player owns of each booster and their coins, so that a
/// booster button with none left leads somewhere; the packs for sale come with the shop itself.</summary>
public sealed class UIShopBoosters : UIPopup
{
    public Text? freezeTimeBoosterValueText;
    public Text? castTopLetterValueText;
    public Text? moneyText;

    protected override void OnEnabled()
    {
        if (ResourceManager.IsNull) return;
        var hub = ResourceManager.Instance;
        Show(freezeTimeBoosterValueText, hub.BFreezeTime.Count);
        Show(castTopLetterValueText, hub.BCastTopLetter.Count);
        Show(moneyText, hub.TotalMoney);
    }

    private static void Show(Text? text, int value)
    {
        if (text is not null) text.Value = value.ToString(CultureInfo.InvariantCulture);
    }
}
