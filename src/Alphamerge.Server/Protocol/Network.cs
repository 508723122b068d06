namespace Alphamerge.Server.Protocol;

/// <summary>The two social networks whose users keep records here, with the names each request uses.</summary>
public sealed record Network(string Code, string ControllerPath, string IdField, string OtherIdField)
{
    public static readonly Network Vk = new("vk", "vk_user_controller.php", "vkId", "fbId");
    public static readonly Network Fb = new("fb", "fb_user_controller.php", "fbId", "vkId");

    public static readonly IReadOnlyList<Network> All = [Vk, Fb];

    /// <summary>The other network, whose id a fetch may carry.</summary>
    public Network Other => this == Vk ? Fb : Vk;
}
