namespace Alphamerge.State.Economy;

/// <summary>One row of the gift's reward table.</summary>
public readonly record struct GiftElement
{
    /// <summary>The row's id.</summary>
    public readonly int id;

    /// <summary>What is credited.</summary>
    public readonly GiftType type;

    /// <summary>How much: coins or booster units.</summary>
    public readonly int v;

    /// <summary>The picture the gift screen shows for the reward (a resource path).</summary>
    public readonly string pictureTemplate;

    /// <summary>The key of the reward's label in the text section "Gift".</summary>
    public readonly string text;

    public GiftElement(int id, GiftType type, int v, string pictureTemplate, string text)
    {
        this.id = id;
        this.type = type;
        this.v = v;
        this.pictureTemplate = pictureTemplate;
        this.text = text;
    }
}
