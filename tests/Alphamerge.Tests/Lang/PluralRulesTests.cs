/*
 * Checks how PluralRules picks a plural category for a number and then one of three text forms.
 * Category holds the rule of each language, and Choose turns its answer into the first, second or
 * third text.
 */
using Alphamerge.Lang;
using static Alphamerge.Lang.LanguageManager.LanguageList;

namespace Alphamerge.Tests.Lang;

public sealed class PluralRulesTests
{
    /// <summary>
    /// Russian looks at the last digit unless the last two digits are 11 to 14: 21 ends in 1 and
    /// gives One, 22 gives Few, while 111 has 11 at its end and gives Many. The sign is ignored, so
    /// -1 counts as 1.
    /// </summary>
    [Theory]
    [InlineData(Russian, 1, PluralCategory.One)]
    [InlineData(Russian, 21, PluralCategory.One)]
    [InlineData(Russian, 101, PluralCategory.One)]
    [InlineData(Russian, 11, PluralCategory.Many)]   // the teens never take the first form
    [InlineData(Russian, 4, PluralCategory.Few)]
    [InlineData(Russian, 22, PluralCategory.Few)]
    [InlineData(Russian, 12, PluralCategory.Many)]
    [InlineData(Russian, 14, PluralCategory.Many)]
    [InlineData(Russian, 0, PluralCategory.Many)]
    [InlineData(Russian, 111, PluralCategory.Many)]
    [InlineData(Russian, -1, PluralCategory.One)]
    [InlineData(English, 1, PluralCategory.One)]
    [InlineData(English, 21, PluralCategory.Other)]  // "21 minutes", not the Russian rule's "21 minute"
    [InlineData(English, 0, PluralCategory.Other)]
    [InlineData(German, 21, PluralCategory.Other)]
    [InlineData(Turkish, 2, PluralCategory.Other)]
    [InlineData(French, 0, PluralCategory.One)]      // French and Brazilian Portuguese say "0 minute"
    [InlineData(French, 1, PluralCategory.One)]
    [InlineData(French, 2, PluralCategory.Other)]
    [InlineData(Portuguese, 0, PluralCategory.One)]
    [InlineData(Spanish, 0, PluralCategory.Other)]
    [InlineData(Italian, 1, PluralCategory.One)]
    public void Each_language_counts_with_its_own_rule(LanguageManager.LanguageList language, int n, PluralCategory category) =>
        Assert.Equal(category, PluralRules.Category(language, n));

    /// <summary>
    /// The letters show which argument was picked: "a" for One, "b" for Few, "c" for the rest.
    /// Russian 5 (Many) and English 21 (Other) therefore both give "c".
    /// </summary>
    [Theory]
    [InlineData(Russian, 4, "b")]
    [InlineData(Russian, 5, "c")]
    [InlineData(Russian, 21, "a")]
    [InlineData(English, 21, "c")]
    [InlineData(English, 4, "c")]  // a two-form language never takes the second, few, form
    public void The_three_text_forms_are_one_few_and_the_rest(LanguageManager.LanguageList language, int n, string form) =>
        Assert.Equal(form, PluralRules.Choose(language, n, "a", "b", "c"));
}
