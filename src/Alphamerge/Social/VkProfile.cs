namespace Alphamerge.Social;

/// <summary>The record of a VK player.</summary>
public sealed class VkProfile : CloudProfile
{
    public string? VkId { get; set; }

    public override string? Id
    {
        get => VkId;
        set => VkId = value;
    }

    /// <summary>The player has joined the maker's VK group.</summary>
    public bool IsMemberOurGameGroup { get; set; }

    /// <summary>The player has joined the game's VK group.</summary>
    public bool IsMemberVkGameGroup { get; set; }

    protected override void WriteNetworkFields(System.Text.Json.Utf8JsonWriter writer)
    {
        writer.WriteNumber("is_member_our_group", IsMemberOurGameGroup ? 1 : 0);
        writer.WriteNumber("is_member_vk_game_group", IsMemberVkGameGroup ? 1 : 0);
    }

    protected override void ReadNetworkFields(Reading reading)
    {
        reading.Flag("is_member_our_group", value => IsMemberOurGameGroup = value);
        reading.Flag("is_member_vk_game_group", value => IsMemberVkGameGroup = value);
    }
}
