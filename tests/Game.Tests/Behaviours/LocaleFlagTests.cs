using FreezeDash.Game.UI;
using OXA.Utils;

namespace FreezeDash.Game.Tests.Behaviours;

public sealed class LocaleFlagTests
{
    [Theory]
    // The locale's own region, when the game has its flag.
    [InlineData("de_DE.UTF-8", "deu")]
    [InlineData("en_GB.UTF-8", "eng")]
    [InlineData("en_US", "ame")]
    [InlineData("fr-FR", "fra")]
    [InlineData("sv_SE.utf8@euro", "swe")]
    [InlineData("zh-Hant-TW", "twn")]
    // A region without a flag: the table's country of the language.
    [InlineData("pt_BR.UTF-8", "pra")]
    [InlineData("de_AT", "deu")]
    [InlineData("it_CH", "ita")]
    // No region: the table alone.
    [InlineData("ja", "jpn")]
    [InlineData("th", "tha")]
    [InlineData("ro", "rou")]
    // The table's odd countries have no flag of their own: the fallback.
    [InlineData("bg_BG", "ame")]
    [InlineData("cs_CZ", "ame")]
    // No locale at all.
    [InlineData("C", "ame")]
    [InlineData("POSIX", "ame")]
    [InlineData("", "ame")]
    [InlineData(null, "ame")]
    [InlineData("xx_YY", "ame")]
    public void FlagOf_ALocale_GivesItsCountrysFlag(string? locale, string flag)
    {
        Assert.Equal(flag, LocaleFlag.FlagOf(locale));
        Assert.Contains(flag, PlayerNameMgr.FlagCodes);
    }

    [Theory]
    [InlineData("pt_BR.UTF-8", DeviceLanguage.Portuguese)]
    [InlineData("nb_NO", DeviceLanguage.Norwegian)]
    [InlineData("sr_RS@latin", DeviceLanguage.SerboCroatian)]
    [InlineData("zh_CN", DeviceLanguage.ChineseSimplified)]
    [InlineData("zh_HK", DeviceLanguage.ChineseTraditional)]
    [InlineData("zh", DeviceLanguage.Chinese)]
    [InlineData("HU_hu", DeviceLanguage.Hungarian)]
    [InlineData("C.UTF-8", DeviceLanguage.Unknown)]
    [InlineData("klingon", DeviceLanguage.Unknown)]
    public void LanguageOf_ALocale_IsTheTablesLanguage(string locale, DeviceLanguage language) =>
        Assert.Equal(language, LocaleFlag.LanguageOf(locale));
}
