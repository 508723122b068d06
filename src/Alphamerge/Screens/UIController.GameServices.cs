using Alphamerge.GameServices;

namespace Alphamerge.Screens;

// The game service's screens; the service signs the player in first when needed, so no sound of ours goes before it.
public sealed partial class UIController
{
    public void ClickToRateTable() => GameServicesIntegration.Instance.ShowRating();

    public void ClickToAchievements() => GameServicesIntegration.Instance.ShowAchievements();
}
