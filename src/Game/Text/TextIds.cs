/*
 * Names string table rows as constants, so a window asks for a text by id and the words are looked
 * up for a language. GameText.Show takes such an id with a label, plus TextArg values for the
 * text's placeholders. An id can also travel without its words: CaptionUI.CaptionFor returns one
 * for a sound effect, and CaptionUI.Show compares ids to decide whether a caption may be replaced.
 * The strings are the lookup keys, so a value changed here must change in the table too.
 */
namespace FreezeDash.Game.Text;

/// <summary>The ids of the string table's rows that code asks for; each has a row with a text in every language.</summary>
public static class TextIds
{
    public const string LanguageName = "language.name";

    public const string OrdinalOne = "ordinal.one";
    public const string OrdinalTwo = "ordinal.two";
    public const string OrdinalFew = "ordinal.few";
    public const string OrdinalOther = "ordinal.other";

    public const string Back = "common.back";
    public const string Settings = "common.settings";
    public const string Start = "common.start";
    public const string Next = "common.next";
    public const string Continue = "common.continue";
    public const string Style = "common.style";

    public const string StartTap = "start.tap";
    public const string StartDrag = "start.drag";
    public const string StartSlide = "start.slide";
    public const string StartRule = "start.rule";
    public const string StartPrivacy = "start.privacy";
    public const string StartName = "start.name";
    /// <summary>
    /// Filled with the stored map level, raised to at least 1, so a stored 0 shows as level 1.
    /// </summary>
    public const string StartLevel = "start.level";
    /// <summary>
    /// Takes a place argument, not a plain number, so 2 is written as the language's ordinal;
    /// without a best place above 0 the label is blanked instead.
    /// </summary>
    public const string StartBest = "start.best";

    public const string PauseTitle = "pause.title";
    public const string PauseResume = "pause.resume";
    public const string PauseQuit = "pause.quit";

    public const string SettingOn = "setting.on";
    public const string SettingOff = "setting.off";
    public const string SettingAuto = "setting.auto";
    public const string SettingPercent = "setting.percent";

    public const string HudFreeze = "hud.freeze";
    public const string ProgressPercent = "progress.percent";
    public const string ScorePopup = "popup.score";

    public const string FinishWin = "finish.win";
    public const string FinishLose = "finish.lose";
    public const string FinishLoseReason = "finish.lose_reason";
    public const string FinishPlace = "finish.place";
    /// <summary>
    /// Rewritten together with the total as FinishUI counts up: 20 coins won with 120 now stored
    /// run from 0 to 20 here and from 100 to 120 there.
    /// </summary>
    public const string FinishCoinsGained = "finish.coins_gained";
    public const string FinishCoinTotal = "finish.coin_total";

    public const string NameTitle = "name.title";
    public const string NamePlaceholder = "name.placeholder";
    public const string NameHint = "name.hint";
    public const string RunnerFallbackName = "name.runner";

    public const string RankingTitle = "ranking.title";
    public const string RankingNumber = "ranking.number";
    public const string RankingCaught = "ranking.caught";

    public const string PrivacyTitle = "privacy.title";
    public const string PrivacyBody = "privacy.body";
    public const string PrivacyYes = "privacy.yes";
    public const string PrivacyNo = "privacy.no";
    public const string PrivacyForget = "privacy.forget";

    public const string StyleShirts = "style.shirts";
    public const string StyleHats = "style.hats";
    public const string StyleWorn = "style.worn";
    public const string StyleOwned = "style.owned";
    public const string StyleBought = "style.bought";
    public const string StyleWearing = "style.wearing";
    public const string StyleNeeded = "style.needed";

    public const string CalloutHammer = "callout.hammer";
    public const string CalloutKnockedDown = "callout.knocked_down";

    public const string CaptionTick = "caption.tick";
    public const string CaptionWhistle = "caption.whistle";
    public const string CaptionBonk = "caption.bonk";
    public const string CaptionClink = "caption.clink";
    /// <summary>
    /// Shared by the "Caught" and "RivalCaught" effects; for its first 0.5 of 1.5 seconds no other
    /// caption replaces it.
    /// </summary>
    public const string CaptionCaught = "caption.caught";
    public const string CaptionFanfare = "caption.fanfare";
    public const string CaptionSadHorn = "caption.sad_horn";
}
