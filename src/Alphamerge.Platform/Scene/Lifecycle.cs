namespace Alphamerge.Platform.Scene;

/// <summary>Where a component is in its life; it only ever moves down this list.</summary>
public enum Lifecycle
{
    /// <summary>Added to an object that has not yet been active in the scene.</summary>
    Constructed,
    /// <summary><c>OnCreated</c> has run (the first time its object was active).</summary>
    Created,
    /// <summary><c>OnStart</c> has run, before its first frame callback.</summary>
    Started,
    /// <summary><c>OnDestroyed</c> has run; the component must not be used again.</summary>
    Destroyed,
}
