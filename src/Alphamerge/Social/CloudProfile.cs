using Alphamerge.Platform.Rendering;

namespace Alphamerge.Social;

/// <summary>What VK and Facebook records have in common: the player's names and picture, and the copy of their
/// progress kept on the backend.</summary>
public abstract partial class CloudProfile
{
    /// <summary>The network's user id (<c>VkId</c> or <c>FbId</c>), JSON key "id".</summary>
    public abstract string? Id { get; set; }

    public string? FirstName { get; set; }

    public string? LastName { get; set; }

    /// <summary>Address of the 200-pixel profile picture.</summary>
    public string? AvatarLink { get; set; }

    /// <summary>The downloaded picture; never in JSON.</summary>
    public Sprite? Avatar { get; set; }

    public int BestScore { get; set; }

    public bool IsBuyNoAds { get; set; }

    /// <summary>Read from JSON when there, never written to the cached JSON.</summary>
    public int TotalMoney { get; set; }

    public string? RuUserLevelInfo { get; set; }

    public string? EnUserLevelInfo { get; set; }

    public string? EsUserLevelInfo { get; set; }

    public string? FrUserLevelInfo { get; set; }

    public string? GeUserLevelInfo { get; set; }

    public string? ItUserLevelInfo { get; set; }

    public string? PtrbUserLevelInfo { get; set; }

    public string? TrUserLevelInfo { get; set; }

    public int AmuletRang { get; set; }

    public float EnergyValue { get; set; }

    /// <summary>Carried through unchanged; nothing in the game sets or reads it.</summary>
    public string? LastSaveEnergy { get; set; }

    public int FreezeBoosterValue { get; set; }

    public int CastTopBoosterValue { get; set; }

    public int TutorialStep { get; set; }

    /// <summary>The eight user-level texts in the order the merge sums them.</summary>
    public IEnumerable<string?> UserLevelInfos =>
        [RuUserLevelInfo, EnUserLevelInfo, EsUserLevelInfo, FrUserLevelInfo, GeUserLevelInfo, ItUserLevelInfo, PtrbUserLevelInfo, TrUserLevelInfo];
}
