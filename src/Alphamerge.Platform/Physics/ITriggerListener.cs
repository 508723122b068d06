namespace Alphamerge.Platform.Physics;

/// <summary>Implemented by components that want to hear when a trigger area and another collider first overlap.</summary>
/// <remarks>
/// Both sides of a pair hear it: the components of each collider's object, and those of the object carrying the
/// collider's body when that is another object. Reports arrive after the physics step that found the overlap, once per
/// entry: a pair reports again only after it has separated (or one side was switched off) and overlaps anew.
/// </remarks>
public interface ITriggerListener
{
    /// <param name="own">The collider on (or under) the listener's object.</param>
    /// <param name="other">The collider it met; <c>other.GameObject.Tag</c> says what it is.</param>
    void OnTriggerEnter(Collider2D own, Collider2D other);
}
