using System.Text.Encodings.Web;
using System.Text.Json;

namespace Alphamerge.Server.Protocol;

/// <summary>The answer to a fetch: <c>{"response": {"id": ..., the stored fields..., "is_new_user": "t"|"f"}}</c>.</summary>
/// <remarks>Only what an upload stores is sent: the game reads every key it finds over what the network told it, so a
/// name or picture sent from here would overwrite the network's own.</remarks>
public static class FetchAnswer
{
    // The answer is JSON read by the game, never HTML, so quotes inside the texts need no \u escapes.
    private static readonly JsonWriterOptions writerOptions = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    public static byte[] Write(string id, ProfileFields fields, bool isNewUser)
    {
        using var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer, writerOptions))
        {
            writer.WriteStartObject();
            writer.WriteStartObject("response");
            writer.WriteString("id", id);
            writer.WriteNumber("best_score", fields.BestScore);
            writer.WriteNumber("is_buy_no_ads", fields.IsBuyNoAds ? 1 : 0);
            writer.WriteNumber("total_money", fields.TotalMoney);
            for (var i = 0; i < ProfileFields.LevelInfos.Count; i++)
                writer.WriteString(ProfileFields.LevelInfos[i].Key, fields.LevelInfoTexts[i]);
            writer.WriteNumber("amulet_rang", fields.AmuletRang);
            writer.WriteNumber("energy_value", fields.EnergyValue);
            writer.WriteNumber("freeze_booster_value", fields.FreezeBoosterValue);
            writer.WriteNumber("cast_top_booster_value", fields.CastTopBoosterValue);
            writer.WriteNumber("tutorial_step", fields.TutorialStep);
            writer.WriteString("is_new_user", isNewUser ? "t" : "f");
            writer.WriteEndObject();
            writer.WriteEndObject();
        }
        return buffer.ToArray();
    }
}
