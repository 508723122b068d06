using System.Globalization;
using Alphamerge.Platform.Scene;
using Alphamerge.Platform.UI;
using Alphamerge.State;

namespace Alphamerge.Screens;

/// <summary>The coin balance, following every change while it shows; the button around it opens the coin shop.</summary>
public sealed class UITotalMoney : Component
{
    /// <summary>While the coin shop is open its own balance rolls first; a counter outside it follows this much later.
    /// </summary>
    public const float DelayWhileInShop = 0.5f;

    internal Text totalMoneyText = null!;

    private ResourceManager? hub;

    protected override void OnEnabled()
    {
        if (ResourceManager.IsNull || hub is not null) return;
        hub = ResourceManager.Instance;
        hub.OnChangeTotalMoney += ResourceManager_OnChangeTotalMoney;
        Show(hub.TotalMoney);
    }

    protected override void OnDisabled()
    {
        if (hub is null) return;
        if (!ResourceManager.IsNull) hub.OnChangeTotalMoney -= ResourceManager_OnChangeTotalMoney;
        hub = null;
    }

    private void ResourceManager_OnChangeTotalMoney(int total)
    {
        if (hub?.Process == GameProcess.ShopMoney) StartRoutine(Helpers.ActionAfterDelay(DelayWhileInShop, () => Show(total)));
        else Show(total);
    }

    private void Show(int total) => totalMoneyText.Value = total.ToString(CultureInfo.InvariantCulture);
}
