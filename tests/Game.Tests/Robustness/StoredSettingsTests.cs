/*
 * Checks that GameSettings repairs out-of-range stored settings, stays quiet about good ones and
 * reports an unknown one. The first test boots the whole game over a bad value, to show that the
 * repair happens on the way to a running race scene; the other two use the settings singleton
 * alone. Stored values are written before the singleton is first used in the test.
 */
using FreezeDash.Content.Game;
using FreezeDash.Engine;
using FreezeDash.Game.Flow;
using FreezeDash.Game.Settings;
using FreezeDash.Game.Tests.Support;
using OXA;

namespace FreezeDash.Game.Tests.Robustness;

public sealed class StoredSettingsTests : WorldFixture
{
    /// <summary>
    /// Most settings clamp to the nearer limit, as text size 400 becomes 150. Anti-aliasing moves
    /// to an allowed step instead: 1 becomes 2, 3 and 16 become 4, and -9 becomes the automatic
    /// value.
    /// </summary>
    [Theory]
    [InlineData(Setting.TextSize, 400, 150)]
    [InlineData(Setting.TextSize, 20, 100)]
    [InlineData(Setting.MasterVolume, -5, 0)]
    [InlineData(Setting.MusicVolume, 250, 100)]
    [InlineData(Setting.Captions, 7, 1)]
    [InlineData(Setting.VSync, int.MinValue, 0)]
    [InlineData(Setting.AntiAliasing, 3, 4)]
    [InlineData(Setting.AntiAliasing, 1, 2)]
    [InlineData(Setting.AntiAliasing, 16, 4)]
    [InlineData(Setting.AntiAliasing, -9, SettingRange.AutoAntiAliasing)]
    public void Start_WithAnOutOfRangeStoredValue_ClampsItLogsItAndTheGameStarts(Setting setting, int stored, int expected)
    {
        var key = SettingRange.Of(setting).Key;
        // Answers the privacy question in advance, as for a returning player. This, the bad value
        // and the resource files must all be in place before Boot.
        World.Preferences.SetInt(LocalPublisherSdk.ConsentKey, PublisherSdk.NonPersonalisedAds);
        World.Preferences.SetInt(key, stored);
        CopyShippedResources(World.Resources.Folder);

        GameContent.Boot(World, 2);
        Assert.True(Host.RunUntil(() => MainGameMgr.Instance is not null && LoadingTransitionMgr.Instance is { IsCovering: false }, 600));

        Assert.Equal(expected, Singleton<GameSettings>.Instance.Get(setting));
        // The corrected value must also replace the stored one, so that the next launch finds it
        // in range.
        Assert.Equal(expected, World.Preferences.GetInt(key));
        var line = Assert.Single(Logs.Messages(LogLevel.Warning), m => m.StartsWith("[GameSettings]", StringComparison.Ordinal));
        Assert.Contains(key, line);
        Assert.Contains(stored.ToString(System.Globalization.CultureInfo.InvariantCulture), line);
        Assert.Empty(Logs.Messages(LogLevel.Error));
    }

    [Fact]
    public void Start_WithInRangeStoredValues_LogsNothingAboutSettings()
    {
        World.Preferences.SetInt(SettingRange.Of(Setting.TextSize).Key, 120);
        _ = Singleton<GameSettings>.Instance;

        Assert.Equal(120, Singleton<GameSettings>.Instance.Get(Setting.TextSize));
        Assert.DoesNotContain(Logs.Messages(LogLevel.Warning), m => m.StartsWith("[GameSettings]", StringComparison.Ordinal));
    }

    [Fact]
    public void Set_AnUnknownSetting_IsReportedAndChangesNothing()
    {
        var settings = Singleton<GameSettings>.Instance;
        // C# lets any int be cast to an enum, so 99 reaches Set, which must warn without throwing;
        // Get then answers 0, not the 5 passed in.
        settings.Set((Setting)99, 5);

        Assert.Contains(Logs.Messages(LogLevel.Warning), m => m.StartsWith("[GameSettings] - no setting 99", StringComparison.Ordinal));
        Assert.Equal(0, settings.Get((Setting)99));
    }
}
