/*
 * Covers how a language is chosen, stored and shown. Two tables test the lookups: FromLocale for
 * system locale names and Find for typed codes. The other tests change the setting in a running
 * game and read texts back from the open windows, from the window underneath and from PlaceText.
 * The stored value is a number and -1 stands for nothing stored, so the tests can tell a chosen
 * language from one taken from the system.
 */
using FreezeDash.Engine.UI;
using FreezeDash.Game.Settings;
using FreezeDash.Game.Tests.Support;
using FreezeDash.Game.Text;
using FreezeDash.Game.UI;
using OXA;

namespace FreezeDash.Game.Tests.Behaviours;

/// <summary>The system locale picks the first language; the Language setting changes every text on screen at once and is kept.</summary>
public sealed class LanguageTests : MenuFixture
{
    /// <summary>
    /// The encoding after the dot plays no part, and a region without its own translation takes the
    /// language's shipped one, as pt_PT does with pt-BR. Null, empty, malformed and unsupported
    /// names end in English.
    /// </summary>
    [Theory]
    [InlineData("de_DE.UTF-8", "de")]
    [InlineData("pt_BR", "pt-BR")]
    [InlineData("pt_PT.UTF-8", "pt-BR")]
    [InlineData("C", "en")]
    [InlineData("C.UTF-8", "en")]
    [InlineData("POSIX", "en")]
    [InlineData("", "en")]
    [InlineData(null, "en")]
    [InlineData("%%garbage!!", "en")]
    [InlineData("sv_SE.UTF-8", "en")]
    [InlineData("en_GB", "en")]
    [InlineData("fr_CA", "fr")]
    [InlineData("es_MX", "es")]
    [InlineData("it_IT", "it")]
    [InlineData("tr_TR.UTF-8", "tr")]
    [InlineData("pl_PL", "pl")]
    [InlineData("ru_RU.KOI8-R", "ru")]
    [InlineData("ja_JP.eucJP", "ja")]
    [InlineData("ko_KR", "ko")]
    [InlineData("zh_CN.GB18030", "zh-CN")]
    [InlineData("zh_TW", "zh-CN")]
    public void FromLocale_MapsTheSystemsLanguageToAShippedOne(string? locale, string code) =>
        Assert.Equal(code, GameLanguages.FromLocale(locale).Code);

    /// <summary>
    /// Letter case and underscore or hyphen make no difference, and a bare language is enough.
    /// Unlike FromLocale, an unknown code gives null and not English, so a caller can tell that it
    /// was not recognised.
    /// </summary>
    [Theory]
    [InlineData("de", "de")]
    [InlineData("PT-br", "pt-BR")]
    [InlineData("pt", "pt-BR")]
    [InlineData("zh_cn", "zh-CN")]
    [InlineData("zh", "zh-CN")]
    [InlineData("xx", null)]
    [InlineData("", null)]
    public void Find_ALanguageCode_AsTypedOnTheCommandLine(string code, string? found) =>
        Assert.Equal(found, GameLanguages.Find(code)?.Code);

    [Fact]
    public void LanguageSetting_ChangedInTheOpenSettingsWindow_RewritesEveryShownTextAtOnceAndIsStored()
    {
        ReachScreen("settings");
        var window = SettingsWindow!;
        Assert.Equal("Settings", TitleOf(window.GameObject));
        var language = window.Rows.Single(row => row.Setting == Setting.Language);

        // One step forward from English must land on French, so this test depends on the order in
        // which the languages are listed.
        language.Step(1);

        Assert.Equal("fr", Singleton<LanguageService>.Instance.Language.Code);
        Assert.Equal("Paramètres", TitleOf(window.GameObject));
        Assert.Equal("Retour", CaptionOf(window.m_back!));
        Assert.Equal("Français", language.m_value!.Text);
        Assert.Equal("Non", window.Rows.Single(row => row.Setting == Setting.Captions).m_value!.Text);
        Assert.Equal("Langue", NameOf(language));
        // What is stored is the DeviceLanguage number, not the code. The fallback of -1 would come
        // back if the change had not been written.
        Assert.Equal((int)OXA.Utils.DeviceLanguage.French, World.Preferences.GetInt(SettingRange.Of(Setting.Language).Key, -1));

        // The window it was opened over says its texts in the new language when it comes back.
        Key(KeyCode.Escape);
        Assert.True(PauseWindow is { Actived: true });
        Assert.Equal("Reprendre", CaptionOf(PauseWindow!.m_resume!));
    }

    [Fact]
    public void LanguageSetting_NoneStored_TheSystemLocalesLanguageShowsAndNothingIsStored()
    {
        RunToRaceStart();
        Assert.Equal("en", Singleton<LanguageService>.Instance.Language.Code);
        Assert.Equal(-1, World.Preferences.GetInt(SettingRange.Of(Setting.Language).Key, -1));

        var before = Environment.GetEnvironmentVariable("LC_ALL");
        try
        {
            // The variable belongs to the whole process, so the finally block puts the old value
            // back even when the assertion throws. DefaultNow has to read the locale at the time
            // of the call for this to show German.
            Environment.SetEnvironmentVariable("LC_ALL", "de_DE.UTF-8");
            Assert.Equal(GameLanguages.Find("de")!.Value, SettingRange.Of(Setting.Language).DefaultNow());
        }
        finally
        {
            Environment.SetEnvironmentVariable("LC_ALL", before);
        }
    }

    [Fact]
    public void FinishWindow_InJapanese_TellsThePlaceInItsOwnWords()
    {
        RunToRaceStart();
        Settings.Set(Setting.Language, GameLanguages.Find("ja")!.Value);
        // The first argument is the place and the second the number of runners, but Japanese names
        // the total first, so the whole sentence must come from the language and not be joined
        // from parts.
        Assert.Equal("17人中2位", PlaceText.Of(2, 17));
        Settings.Set(Setting.Language, GameLanguages.Find("fr")!.Value);
        // French needs both rows, since first place takes "er" and second takes "e".
        Assert.Equal("1er sur 17", PlaceText.Of(1, 17));
        Assert.Equal("2e sur 17", PlaceText.Of(2, 17));
        Settings.Set(Setting.Language, GameLanguages.Find("ru")!.Value);
        Assert.Equal("3-е место из 5", PlaceText.Of(3, 5));
    }

    /// <summary>
    /// Takes the first label named Title anywhere below the window, and throws if there is none.
    /// </summary>
    private static string TitleOf(GameObject window) =>
        window.GetComponentsInChildren<TextLabel>().First(label => label.Name == "Title").Text;

    private static string CaptionOf(Button button) => button.GetComponentInChildren<TextLabel>()!.Text;

    /// <summary>
    /// A row holds several labels, so its name is picked by object name and not by position.
    /// </summary>
    private static string NameOf(SettingRow row) => row.GameObject.GetComponentsInChildren<TextLabel>().First(label => label.Name == "Name").Text;
}
