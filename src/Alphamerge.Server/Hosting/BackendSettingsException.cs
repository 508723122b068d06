namespace Alphamerge.Server.Hosting;

/// <summary>The settings cannot run a server; the message says which and how to fix it.</summary>
public sealed class BackendSettingsException(string message) : Exception(message);
