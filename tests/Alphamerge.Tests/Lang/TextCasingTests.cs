using Alphamerge.Lang;
using Alphamerge.Screens.Social;
using Alphamerge.Tests.Support;

namespace Alphamerge.Tests.Lang;

public sealed class TextCasingTests
{
    [Theory]
    [InlineData("tr", "Şahin", "ŞAHİN")]          // Turkish dotted i keeps its dot
    [InlineData("tr", "Işık Ilgın", "IŞIK ILGIN")] // and the dotless one stays dotless
    [InlineData("en", "Şahin", "ŞAHIN")]          // other languages map i to I
    [InlineData("en", "Işık", "IŞIK")]
    [InlineData("ru", "Алёна", "АЛЁНА")]
    [InlineData("de", "Weiß", "WEISS")]            // ß has no everyday capital
    [InlineData("fr", "Chloé", "CHLOÉ")]
    [InlineData("en", "", "")]
    public void Names_in_capitals_follow_the_players_language(string language, string name, string upper)
    {
        TestGame.Started(systemLanguage: language);
        Assert.Equal(upper, SocialTexts.Upper(name));
    }
}
