using Alphamerge.Lang;
using Alphamerge.Platform.Scene;
using Alphamerge.Platform.UI;
using Alphamerge.State;

namespace Alphamerge.Screens;

/// <summary>Three made-up rivals under the word card, with scores worth three, two and one stars on the card's word;
/// the same rivals and scores every time the same word's card opens.</summary>
public sealed class UISmallRating : Component
{
    /// <summary>How far the next rival is from the one before in the list.</summary>
    public const int Step = 2;

    internal List<AIRate> bots = [];
    internal UIBotRateValue[] uiBotRateValues = [];

    /// <summary>The positions in a list of <paramref name="count"/> bots of the rivals taken from <paramref name="start"/>:
    /// that one, then every second one after it, around the end of the list.</summary>
    public static int[] ChooseBots(int count, int start, int taken = 3)
    {
        if (count <= 0) return [];
        var chosen = new int[taken];
        for (var i = 0; i < taken; i++) chosen[i] = (start + i * Step) % count;
        return chosen;
    }

    protected override void OnEnabled()
    {
        var levels = ResourceManager.Instance.LevelManager;
        var word = levels.CurrentWord;
        // Drawn afresh at every opening they read as players whose scores change by the minute; drawn from the word,
        // they are the word's own table.
        var random = new Platform.Random.SeededRandom(word is null ? 0 : unchecked(word.WordId * 7919 + LanguageManager.Instance.CurrentLangId));
        var chosen = ChooseBots(bots.Count, bots.Count > 0 ? random.Range(0, bots.Count) : 0, uiBotRateValues.Length);
        for (var i = 0; i < uiBotRateValues.Length; i++)
        {
            var row = uiBotRateValues[i];
            var shown = word is not null && i < chosen.Length;
            row.GameObject.SetActive(shown);
            if (!shown) continue;
            var bot = bots[chosen[i]];
            row.avatar.Sprite = BotAvatars.Avatar(bot.Avatar);
            row.name.Value = LanguageManager.Instance.GetText("AI", bot.Name);
            // Three stars for the first, then two, then one.
            var score = levels.CalculationRndScoreByStars(word!, uiBotRateValues.Length - i, random);
            row.score.Value = score.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
    }
}
