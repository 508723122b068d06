/*
 * Carries one analytics moment of any kind in a single flat record and turns it into JSON. The
 * static factories fill only the properties their kind uses and leave the rest at their defaults;
 * ToJson then switches on Kind and writes just that group. A new property therefore has to be set
 * by a factory and written in the matching branch, or it never reaches the output.
 */
using System.Text;
using System.Text.Json;

namespace Alphamerge.State.AnalyticsEvents;

/// <summary>One reported moment, as the analytics client or the custom-event service receives it.</summary>
/// <param name="Kind">Which kind of event this is.</param>
/// <param name="Name">The design event id, the custom event's name, or the currency of a resource event.</param>
public sealed record AnalyticsEvent(AnalyticsKind Kind, string Name)
{
    /// <summary>
    /// Other kinds keep the default, Start, so check Kind before reading this.
    /// </summary>
    public ProgressionStatus Status { get; init; }

    /// <summary>The two progression levels ("lang_EN", "w_3").</summary>
    public string? Progression1 { get; init; }

    public string? Progression2 { get; init; }

    /// <summary>
    /// Null leaves the score out of the JSON, while 0 is written as a real score.
    /// </summary>
    public int? Score { get; init; }

    public ResourceFlow Flow { get; init; }

    public int Amount { get; init; }

    public string? ItemType { get; init; }

    public string? ItemId { get; init; }

    /// <summary>The custom event's parameters, in the order they are reported.</summary>
    public IReadOnlyList<KeyValuePair<string, object>> Parameters { get; init; } = [];

    public static AnalyticsEvent Design(string id) => new(AnalyticsKind.Design, id);

    public static AnalyticsEvent Progression(ProgressionStatus status, string level1, string level2, int? score = null) =>
        new(AnalyticsKind.Progression, string.Empty) { Status = status, Progression1 = level1, Progression2 = level2, Score = score };

    public static AnalyticsEvent Resource(ResourceFlow flow, string currency, int amount, string itemType, string itemId) =>
        new(AnalyticsKind.Resource, currency) { Flow = flow, Amount = amount, ItemType = itemType, ItemId = itemId };

    /// <summary>
    /// The array is kept, not copied, and record equality compares it by reference: two events with
    /// equal parameters in separate arrays are not equal.
    /// </summary>
    public static AnalyticsEvent Custom(string name, params KeyValuePair<string, object>[] parameters) =>
        new(AnalyticsKind.Custom, name) { Parameters = parameters };

    /// <summary>The event as one compact JSON object, with the time first when one is given.</summary>
    public string ToJson(DateTime? utcTime = null)
    {
        using var buffer = new MemoryStream();
        // This inner block must end before the buffer is read, because disposing the writer
        // flushes its last bytes.
        using (var writer = new Utf8JsonWriter(buffer))
        {
            writer.WriteStartObject();
            // ToUniversalTime takes a time of unspecified kind as local and shifts it, so pass one
            // marked as UTC.
            if (utcTime is { } time) writer.WriteString("time", time.ToUniversalTime().ToString("O", System.Globalization.CultureInfo.InvariantCulture));
            switch (Kind)
            {
                case AnalyticsKind.Design:
                    writer.WriteString("kind", "design");
                    writer.WriteString("id", Name);
                    break;
                case AnalyticsKind.Progression:
                    writer.WriteString("kind", "progression");
                    // The text comes from the enum member's name, so renaming a member changes the
                    // JSON.
                    writer.WriteString("status", Status.ToString().ToLowerInvariant());
                    writer.WriteString("p1", Progression1);
                    writer.WriteString("p2", Progression2);
                    if (Score is { } score) writer.WriteNumber("score", score);
                    break;
                case AnalyticsKind.Resource:
                    writer.WriteString("kind", "resource");
                    writer.WriteString("flow", Flow.ToString().ToLowerInvariant());
                    writer.WriteString("currency", Name);
                    writer.WriteNumber("amount", Amount);
                    writer.WriteString("itemType", ItemType);
                    writer.WriteString("itemId", ItemId);
                    break;
                // Takes Custom and also any value outside the enum.
                default:
                    writer.WriteString("kind", "custom");
                    writer.WriteString("name", Name);
                    writer.WriteStartObject("params");
                    foreach (var (key, value) in Parameters)
                    {
                        // Only an int stays a JSON number; the rest become text, so a long 5 gives
                        // "5", true gives "True" and null gives an empty string.
                        if (value is int number) writer.WriteNumber(key, number);
                        else writer.WriteString(key, Convert.ToString(value, System.Globalization.CultureInfo.InvariantCulture));
                    }
                    writer.WriteEndObject();
                    break;
            }
            writer.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.ToArray());
    }

    public override string ToString() => ToJson();
}
