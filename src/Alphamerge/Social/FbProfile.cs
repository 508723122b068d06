namespace Alphamerge.Social;

/// <summary>The record of a Facebook player: the VK record's fields without the group flags.</summary>
public sealed class FbProfile : CloudProfile
{
    public string? FbId { get; set; }

    public override string? Id
    {
        get => FbId;
        set => FbId = value;
    }
}
