namespace Alphamerge.Screens;

/// <summary>One pack of the booster shop, as the shop's data describes it; <see cref="id"/> says what it gives.</summary>
/// <remarks>Kinds: 0 three freeze boosters, 1 three cast-top boosters, 2 five of each, 3 ten of each.</remarks>
public sealed class BoosterShopElement
{
    public readonly int id;

    /// <summary>Keys of the section "ShopBooster".</summary>
    public readonly string title, mainDesc, otherDesc;

    /// <summary>Picture names; see <see cref="EconomyIcons.Pack"/>.</summary>
    public readonly string smallPicture, bigPicture;

    public readonly int cost;

    public BoosterShopElement(int id, string title, string smallPicture, string bigPicture, int cost, string mainDesc, string otherDesc)
    {
        this.id = id;
        this.title = title;
        this.smallPicture = smallPicture;
        this.bigPicture = bigPicture;
        this.cost = cost;
        this.mainDesc = mainDesc;
        this.otherDesc = otherDesc;
    }

    /// <summary>The freeze and cast-top boosters the pack gives, by its kind.</summary>
    public (int Freeze, int CastTop) Boosters => id switch
    {
        0 => (3, 0),
        1 => (0, 3),
        2 => (5, 5),
        3 => (10, 10),
        _ => (0, 0),
    };

    /// <summary>The analytics item of the coins spent on the pack.</summary>
    public string CoinItem => id switch
    {
        0 => "buy_freeze_3",
        1 => "buy_cast_top_3",
        2 => "combo_5",
        _ => "combo_10",
    };

    public string FreezeItem => "buy_freeze_" + Boosters.Freeze.ToString(System.Globalization.CultureInfo.InvariantCulture);

    public string CastTopItem => "buy_cast_top_" + Boosters.CastTop.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
