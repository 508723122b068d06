namespace Alphamerge.Platform.Storage;

/// <summary>Why the preference store could not be written to the disk.</summary>
/// <param name="Folder">The folder the store lives in, as the player would look for it.</param>
/// <param name="Problem">What the system said, on one line (a read-only folder, a full disk, ...).</param>
public sealed record PreferenceWriteFailure(string Folder, string Problem);
