using Alphamerge.Platform.Rendering;

namespace Alphamerge.Board;

/// <summary>The look of the special tiles and the chest rewards, data of the scene.</summary>
public sealed class CustomLetterData
{
    public Sprite? chestSprite;
    public Sprite? keySprite;
    public Sprite? rockSprite;
    public Sprite? freezeTimeSprite;
    public Sprite? castTopSprite;

    /// <summary>Colour of the burst when a chest and a key merge.</summary>
    public Color matchChestKeyColor = Color.FromHex("#FFD54A");

    /// <summary>The rewards a chest may hold; entry 0 is never drawn, so the table needs at least two.</summary>
    public SpecialMatchBonus[] matchKeyChestBonus =
    [
        new(SpecialMatchType.None), new(SpecialMatchType.TotalMoney_1), new(SpecialMatchType.TotalMoney_2),
    ];
}
