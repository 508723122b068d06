using Xunit.Abstractions;

namespace Alphamerge.Tests.Screens;

/// <summary>The player goes their own way where the flow allows it.</summary>
public sealed class TutorialWalkOwnWayTests(ITestOutputHelper output) : TutorialWalkTests(output)
{
    [Fact]
    public void A_fresh_install_is_led_through_every_step_by_taps_and_drags_alone() => LedThroughEveryStep(ownWay: true);
}
