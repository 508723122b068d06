/*
 * Builds a row of up to three rivals under the word card, out of the game's content.
 * AddSmallRating makes the strip a child of the card's inner rectangle, fills it with three empty
 * rows and hands both the rows and the list from ReadBots to a UISmallRating. No rival is written
 * into a row here: the names and scores start as empty text.
 */
using System.Numerics;
using Alphamerge.Platform.Host;
using Alphamerge.Platform.Rendering;
using Alphamerge.Platform.UI;
using static Alphamerge.Screens.ScreenWidgets;

namespace Alphamerge.Screens;

// The small rating of made-up rivals, a strip under the word card that slides with it.
public static partial class ScreensSceneBuilder
{
    private static readonly Vector2 ratingStrip = new(620, 150);
    private const float RatingY = -560;
    /// <summary>
    /// Columns stand at -205, 0 and 205; each is 190 wide, which leaves 15 between them and ends at
    /// 300, inside the strip's half width of 310.
    /// </summary>
    private const float RatingColumnX = 205;
    private static readonly Vector2 ratingAvatar = new(64, 64);

    private static UISmallRating AddSmallRating(GameHost host, UICardWord card)
    {
        var strip = Panel(card.InnerRectTr.GameObject, "SmallRating", ratingStrip, new Vector2(0, RatingY), Palette.Bar.WithAlpha(0.9f), 36);
        strip.RaycastTarget = false;
        // The card must already have a child named "Card" with a TextRoom, otherwise this lookup
        // throws.
        card.InnerRectTr.GameObject.Children.First(c => c.Name == "Card").GetRequiredComponent<TextRoom>().Below.Add(strip.RectTransform);
        var rating = strip.GameObject.AddComponent<UISmallRating>();
        rating.bots = ReadBots(host);
        var rows = new UIBotRateValue[3];
        for (var i = 0; i < rows.Length; i++)
        {
            var place = Rect(strip.GameObject, "Bot" + (i + 1), new Vector2(190, 140), new Vector2((i - 1) * RatingColumnX, 0));
            var row = place.GameObject.AddComponent<UIBotRateValue>();
            row.avatar = Icon(place.GameObject, "Avatar", BotAvatars.Avatar(""), ratingAvatar, new Vector2(0, 32));
            row.name = Label(place.GameObject, "Name", "", new Vector2(180, 34), new Vector2(0, -18), 26, Color.White, bold: true);
            row.score = Label(place.GameObject, "Score", "", new Vector2(180, 30), new Vector2(0, -48), 24, Color.White);
            rows[i] = row;
        }
        rating.uiBotRateValues = rows;
        return rating;
    }

    private static List<AIRate> ReadBots(GameHost host)
    {
        // A scene without rivals (a test's own content) shows none; the content check reports a shipped one missing.
        if (!host.Services.Content.Exists(AIRate.Path) || host.Services.Content.LoadText(AIRate.Path) is not { } json) return [];
        var faults = new List<string>();
        var bots = AIRate.Read(json, faults);
        // A fault is only logged; the bots that were read are still returned.
        foreach (var fault in faults) host.Log.Warning($"{AIRate.Path}: {fault}");
        return bots;
    }
}
