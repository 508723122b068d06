namespace Alphamerge.State.Progress;

/// <summary>One configured achievement with its ids in the two game services.</summary>
public sealed class Achievement
{
    public int id;
    public bool isOpen;
    public string idGooglePlay = string.Empty;
    public string idAppStore = string.Empty;
}
