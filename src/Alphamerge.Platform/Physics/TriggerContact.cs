namespace Alphamerge.Platform.Physics;

/// <summary>A trigger and a collider that began to overlap in the last step, waiting to be reported.</summary>
internal readonly record struct TriggerContact(Collider2D Trigger, Collider2D Other);
