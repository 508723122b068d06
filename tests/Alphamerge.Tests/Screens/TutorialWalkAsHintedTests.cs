using Xunit.Abstractions;

namespace Alphamerge.Tests.Screens;

/// <summary>The player does what each hint asks, at once.</summary>
public sealed class TutorialWalkAsHintedTests(ITestOutputHelper output) : TutorialWalkTests(output)
{
    [Fact]
    public void A_fresh_install_is_led_through_every_step_by_taps_and_drags_alone() => LedThroughEveryStep(ownWay: false);
}
