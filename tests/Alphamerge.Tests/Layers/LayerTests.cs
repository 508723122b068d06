using System.Reflection;
using NetArchTest.Rules;

namespace Alphamerge.Tests.Layers;

/// <summary>The arrows between the projects point one way: Desktop -> the game -> Platform; Raylib is the desktop's
/// alone; the server stands apart.</summary>
public sealed class LayerTests
{
    private static readonly Assembly platform = Assembly.Load("Alphamerge.Platform");
    private static readonly Assembly game = Assembly.Load("Alphamerge");

    /// <summary>Every name of the game: its namespaces, and the types of its root namespace by their full names, since
    /// the root's name alone ("Alphamerge") would take in the platform's namespaces too.</summary>
    private static string[] GameNames() =>
    [
        .. game.GetTypes().Select(type => type.Namespace).OfType<string>().Where(name => name != "Alphamerge").Distinct(),
        .. game.GetTypes().Where(type => type.Namespace == "Alphamerge" && !type.IsNested).Select(type => type.FullName!),
    ];

    public static TheoryData<string, string[]> Rules => new()
    {
        // The game's own rules over its parts, and nothing above it.
        { "Alphamerge", ["Alphamerge.Desktop", "Alphamerge.Server", "Alphamerge.Tools", "Raylib_cs"] },
        { "Alphamerge.Platform", ["Alphamerge.Desktop", "Alphamerge.Server", "Alphamerge.Tools", "Raylib_cs"] },
        // The backend speaks the protocol, not the window.
        { "Alphamerge.Server", ["Alphamerge.Desktop", "Raylib_cs"] },
        // The tools reach the window's code only through the desktop's own classes.
        { "Alphamerge.Tools", ["Raylib_cs"] },
    };

    [Theory]
    [MemberData(nameof(Rules))]
    public void A_project_uses_nothing_above_it(string assembly, string[] forbidden)
    {
        var result = Types.InAssembly(Assembly.Load(assembly)).ShouldNot().HaveDependencyOnAny(forbidden).GetResult();

        Assert.True(result.IsSuccessful, $"{assembly} uses one of {string.Join(", ", forbidden)} in: {string.Join(", ", result.FailingTypeNames ?? [])}");
    }

    [Fact]
    public void The_platform_uses_nothing_of_the_game()
    {
        var names = GameNames();
        Assert.Contains("Alphamerge.State", names);
        Assert.Contains("Alphamerge.GameSceneBuilder", names);

        var result = Types.InAssembly(platform).ShouldNot().HaveDependencyOnAny(names).GetResult();

        Assert.True(result.IsSuccessful, $"The platform uses the game in: {string.Join(", ", result.FailingTypeNames ?? [])}");
        Assert.DoesNotContain(platform.GetReferencedAssemblies(), reference => reference.Name == game.GetName().Name);
    }

    /// <summary>The board knows nothing of the screens over it. (It still reaches into the hub; that part of the rule
    /// comes with the board's own port.)</summary>
    [Fact]
    public void The_board_uses_no_screen()
    {
        var result = Types.InAssembly(game).That().ResideInNamespace("Alphamerge.Board").ShouldNot().HaveDependencyOn("Alphamerge.Screens")
            .GetResult();

        Assert.True(result.IsSuccessful, $"The board uses the screens in: {string.Join(", ", result.FailingTypeNames ?? [])}");
    }
}
