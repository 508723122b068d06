namespace Alphamerge.Server.Storage;

/// <summary>The database's tables are of a later version than this server knows: a newer server has run on it.</summary>
public sealed class SchemaTooNewException(int found, int known)
    : Exception($"The database's tables are at version {found}, newer than this server's {known}; run the newer server.");
