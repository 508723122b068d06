using Prometheus;

namespace Alphamerge.Server.Hosting;

/// <summary>The server's own metrics, beside the request counts and latencies of prometheus-net and the connection
/// pool's use that Npgsql reports (db_client_connections_usage).</summary>
public static class ServerMetrics
{
    public static readonly Counter DatabaseErrors = Metrics.CreateCounter(
        "alphamerge_database_errors_total", "Requests that failed because the database did not answer.");

    public static readonly Counter TokenChecks = Metrics.CreateCounter(
        "alphamerge_token_checks_total", "Access tokens asked of their network, by network and verdict.", "network", "verdict");

    /// <summary>Shows the counters at 0 from the start, so that a rate over them is defined before the first event.</summary>
    public static void Publish()
    {
        DatabaseErrors.Inc(0);
        foreach (var network in Protocol.Network.All)
        {
            foreach (var verdict in Enum.GetNames<Identity.TokenStatus>()) TokenChecks.WithLabels(network.Code, verdict.ToLowerInvariant()).Inc(0);
        }
    }
}
