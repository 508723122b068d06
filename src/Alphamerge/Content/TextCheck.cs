/*
 * Compares the texts of all languages, nested as language code, section and key, with the keys
 * that are asked for and with the English texts. Check first joins the fixed list in codeKeys with
 * the keys ContentKeys draws from the configured files, and looks each one up in every language.
 * It then hands the same keys to CompareWithReference, which goes through the English texts key by
 * key and afterwards looks for keys that English lacks. Everything found becomes a line on the
 * caller's fault list.
 */
using System.Text.RegularExpressions;
using Alphamerge.State;
using Alphamerge.State.Economy;

namespace Alphamerge.Content;

/// <summary>Checks the text resources: the keys the code and the configured content ask for, the same keys in every
/// language, the same placeholders as the English text, and no English text left untranslated.</summary>
internal static partial class TextCheck
{
    /// <summary>
    /// Must equal the code English has in the texts; without an entry under it the whole comparison
    /// between languages is skipped.
    /// </summary>
    private const string Reference = "EN";

    /// <summary>Section/key pairs asked for by code.</summary>
    private static readonly string[] codeKeys =
    [
        "Notification/EnergyRestore", "Notification/EnergyTitle", "Notification/GiftRestore", "Notification/GiftTitle",
        "Global/Level", "Global/Minute1", "Global/Minute2", "Global/Minute3", "Global/Ru", "Global/En", "Global/Fr",
        "Global/Es", "Global/Ptbr", "Global/De", "Global/It", "Global/Tr", "EnergyPanel/\u0421heerfulness",
        "EnergyPanel/Tiredness", "EnergyPanel/TimeToSleep", "EnergyPanel/MessTimeToSleep", "SettingsScreen/Move",
        "SettingsScreen/Join", "SettingsScreen/GPGSSignIn", "SettingsScreen/GPGSSignOut", "SettingsScreen/MessageVkGameGroup",
        "FriendsScreen/Invite", "FriendsScreen/Inviting", "FriendsScreen/Sent", "FriendsScreen/ErrorInvite",
        "FriendsScreen/InviteMessagePopup", "Share/ShareMessage", "RateUs/RateUsTitle", "RateUs/RateUsMess",
        "RateUs/RateUsYesBtn", "RateUs/RateUsNoBtn", "Sharing/RateButton", "Sharing/Saved", "Sharing/NotSaved",
        "Tutorial/MatchGame_1", "Tutorial/MatchGame_2", "Tutorial/MatchGame_3", "Tutorial/MatchGame_4",
        "Tutorial/MatchGame_5", "Tutorial/MatchGame_6", "Tutorial/MatchGame_7",
        "Global/Play", "Global/Continue", "Global/Close", "Global/Yes", "Global/Score", "Global/GameOver",
        "Global/ContinueForCoins", "Global/ContinueForVideo", "Global/LevelWon", "Global/DoubleCoins", "Global/Consent",
        "Global/Pause", "Global/Repeat", "Global/Map", "Global/NotAvailable", "Global/OpensFromWord", "ShopBooster/Title",
    ];

    /// <summary>Language names are written in their own language everywhere.</summary>
    private static readonly HashSet<string> sameEverywhere = ["Global/Ru", "Global/En", "Global/Fr", "Global/Es", "Global/Ptbr", "Global/De", "Global/It", "Global/Tr"];

    /// <summary>Words that a language spells exactly as English does (French "minute", French and German "Pause", the "h" and
    /// "min" of a time in the Romance languages).</summary>
    private static readonly HashSet<string> sameSpelling =
        ["FR:Global/Minute1", "FR:Global/Minute2", "FR:Global/Minute3", "FR:Global/Pause", "GE:Global/Pause",
            "FR:Statistics/TimeValue", "ES:Statistics/TimeValue", "IT:Statistics/TimeValue", "PTRB:Statistics/TimeValue"];

    /// <summary>
    /// Asked keys are looked up in English as well, since CompareWithReference passes over that
    /// language. Empty values are searched for among all keys present, asked for or not.
    /// </summary>
    public static void Check(Dictionary<string, Dictionary<string, Dictionary<string, string>>> texts,
        IReadOnlyDictionary<string, string> files, List<string> faults)
    {
        var asked = new List<string>(codeKeys);
        asked.AddRange(ContentKeys(files));
        foreach (var (code, sections) in texts)
        {
            var path = $"Localization/{code}/Text";
            foreach (var pair in asked)
            {
                var (section, key) = Split(pair);
                if (!Has(sections, section, key)) faults.Add($"{path}: [{section}] {key} is missing");
            }
            foreach (var (section, keys) in sections)
            {
                foreach (var (key, value) in keys)
                {
                    if (value.Length == 0) faults.Add($"{path}: [{section}] {key} is empty");
                }
            }
        }
        // Spreading the list into a set drops repeats, such as a label named by two gift rows, and
        // makes the lookups in the nested loops cheap.
        CompareWithReference(texts, [.. asked], faults);
    }

    private static void CompareWithReference(Dictionary<string, Dictionary<string, Dictionary<string, string>>> texts,
        HashSet<string> alreadyChecked, List<string> faults)
    {
        if (!texts.TryGetValue(Reference, out var reference)) return;
        foreach (var (code, sections) in texts)
        {
            if (code == Reference) continue;
            var path = $"Localization/{code}/Text";
            foreach (var (section, keys) in reference)
            {
                foreach (var (key, english) in keys)
                {
                    // Besides avoiding a pointless comparison, this guards the two indexers below,
                    // which would throw on an absent section or key.
                    if (!Has(sections, section, key))
                    {
                        // A key every language must have is reported once, above.
                        if (!alreadyChecked.Contains($"{section}/{key}")) faults.Add($"{path}: [{section}] {key} is missing (present in {Reference})");
                        continue;
                    }
                    var value = sections[section][key];
                    // Sets are compared, so order and repetition are free: "{0} of {1}" agrees
                    // with "{1}: {0}, {0}", but not with "{0}" alone.
                    if (!Placeholders(value).SetEquals(Placeholders(english)))
                        faults.Add($"{path}: [{section}] {key} has placeholders {Show(value)}, {Reference} has {Show(english)}");
                    // Equal texts count as untranslated only from four letters up, because short
                    // ones often coincide: "Sent" is reported, while "OK" or "{0} min" with its
                    // three letters is not. Digits, spaces and braces are not counted. An intended
                    // match goes into sameEverywhere if it holds for every language, or into
                    // sameSpelling with the language code in front.
                    if (value == english && english.Count(char.IsLetter) > 3 && !sameEverywhere.Contains($"{section}/{key}")
                        && !sameSpelling.Contains($"{code}:{section}/{key}"))
                        faults.Add($"{path}: [{section}] {key} is the {Reference} text \"{english}\" untranslated");
                }
            }
            // The opposite direction: the loop above walks English keys only and cannot see one
            // that just another language has. The fault is written against the English text, once
            // for each language that has the key.
            foreach (var (section, keys) in sections)
            {
                foreach (var key in keys.Keys)
                {
                    if (!Has(reference, section, key)) faults.Add($"Localization/{Reference}/Text: [{section}] {key} is missing (present in {code})");
                }
            }
        }
    }

    /// <summary>Label keys named by the configured content: gift rows, booster packs and rating bots.</summary>
    private static IEnumerable<string> ContentKeys(IReadOnlyDictionary<string, string> files)
    {
        // Each key takes the "Section/key" form of codeKeys. A file that is absent adds no keys.
        var keys = new List<string>();
        // The scene check reports what is wrong with these files; here only their usable keys count.
        if (files.TryGetValue(GiftTable.Path, out var gift)) keys.AddRange(GiftTable.Read(gift, []).Select(row => $"Gift/{row.text}"));
        // The field's value is itself the key, not the text shown: a title of "PackA" asks every
        // language for "ShopBooster/PackA".
        keys.AddRange(Strings(files, SceneCheck.BoosterShopPath, "boosters", ["title", "mainDesc", "otherDesc"]).Select(k => $"ShopBooster/{k}"));
        keys.AddRange(Strings(files, SceneCheck.RatingBotsPath, "bots", ["name"]).Select(k => $"AI/{k}"));
        return keys;
    }

    /// <summary>
    /// Collects the non-empty texts of the given fields from each object in the list called array.
    /// Rows and fields that cannot be read are passed over, so one bad row does not hide the keys
    /// of the others.
    /// </summary>
    private static List<string> Strings(IReadOnlyDictionary<string, string> files, string path, string array, string[] fields)
    {
        var found = new List<string>();
        if (!files.TryGetValue(path, out var json)) return found;
        // The faults go to a list nobody reads, which keeps them from being reported a second
        // time. The collected strings remain usable after the reader is disposed.
        using var reader = SceneReader.Open(json, []);
        if (reader.Root is not { } root) return found;
        foreach (var row in reader.Rows(root, array))
        {
            foreach (var field in fields)
            {
                if (reader.Text(row, field) is { Length: > 0 } text) found.Add(text);
            }
        }
        return found;
    }

    /// <summary>
    /// Cuts at the first slash, so a key may hold further ones: "AI/a/b" gives "AI" and "a/b". A
    /// pair without a slash would throw; entries of codeKeys and the prefixes in ContentKeys all
    /// bring one.
    /// </summary>
    private static (string Section, string Key) Split(string pair) => (pair[..pair.IndexOf('/')], pair[(pair.IndexOf('/') + 1)..]);

    /// <summary>
    /// True for an empty value too, which is why Check reports emptiness separately.
    /// </summary>
    private static bool Has(Dictionary<string, Dictionary<string, string>> sections, string section, string key) =>
        sections.TryGetValue(section, out var keys) && keys.ContainsKey(key);

    /// <summary>
    /// Doubled braces stand for literal ones in a format string and are removed first, so "{{0}}"
    /// shrinks to "0" and gives no placeholder, while "{{{0}}}" still gives "{0}".
    /// </summary>
    private static HashSet<string> Placeholders(string value) => [.. PlaceholderPattern().Matches(value.Replace("{{", "").Replace("}}", "")).Select(m => m.Value)];

    /// <summary>
    /// Sorted because a set promises no order; "{1} of {0}" is shown as "{0} {1}", and the fault
    /// line stays the same from run to run.
    /// </summary>
    private static string Show(string value) => Placeholders(value) is { Count: > 0 } set ? string.Join(" ", set.Order()) : "none";

    /// <summary>
    /// Matches only digits directly between braces. A placeholder with a format, such as "{0:N0}",
    /// is not matched and so takes no part in the comparison.
    /// </summary>
    [GeneratedRegex(@"\{\d+\}")]
    private static partial Regex PlaceholderPattern();
}
