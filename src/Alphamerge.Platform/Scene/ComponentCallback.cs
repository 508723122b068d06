namespace Alphamerge.Platform.Scene;

/// <summary>The callbacks that the host sends to every live component at once.</summary>
internal enum ComponentCallback
{
    FixedUpdate,
    Update,
    LateUpdate,
    Paused,
    Resumed,
}
