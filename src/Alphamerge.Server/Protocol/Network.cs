namespace Alphamerge.Server.Protocol;

/// <summary>The two social networks whose users keep records here, with the names each request uses.</summary>
/// <param name="TokenHeader">The request header that carries the player's access token of this network; a header, so
/// that no token is part of an address that a proxy logs.</param>
public sealed record Network(string Code, string Name, string ControllerPath, string IdField, string OtherIdField, string TokenHeader)
{
    public static readonly Network Vk = new("vk", "VK", "vk_user_controller.php", "vkId", "fbId", "X-Vk-Token");
    public static readonly Network Fb = new("fb", "Facebook", "fb_user_controller.php", "fbId", "vkId", "X-Fb-Token");

    public static readonly IReadOnlyList<Network> All = [Vk, Fb];

    /// <summary>The other network, whose id a fetch may carry.</summary>
    public Network Other => this == Vk ? Fb : Vk;
}
