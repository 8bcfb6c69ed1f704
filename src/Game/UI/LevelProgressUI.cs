/*
 * Drives the level bar through two separate steps: Init writes both level numbers, empties the bar
 * and hides the root, and PlayAnim then shows it dropping into place. UpdateProgress sets the fill
 * and decides whether the percentage marker rides along. The percentage texts come from a static
 * table, so they are shared by all instances and rebuilt when the game's language changes.
 */
using FreezeDash.Engine;
using FreezeDash.Engine.Tweening;
using FreezeDash.Engine.UI;
using FreezeDash.Game.Text;

namespace FreezeDash.Game.UI;

/// <summary>A bar from the current to the next level with a marker showing the percentage; slides in from above.</summary>
public sealed class LevelProgressUI : UIWindow
{
    public Transform? m_root;
    public TextLabel? m_previousLevelTxt;
    public TextLabel? m_nextLevelTxt;
    public Image? m_progressBar;
    public Image? m_nextLevelReachImg;
    public Transform? m_progressIconRoot;
    public TextLabel? m_progressTxt;
    public Transform? m_initBarPos;
    public int m_progressBarImgWidth = 300;

    public void Init(int previousLevel, int nextLevel)
    {
        if (m_previousLevelTxt is not null) m_previousLevelTxt.Text = previousLevel.ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (m_nextLevelTxt is not null) m_nextLevelTxt.Text = nextLevel.ToString(System.Globalization.CultureInfo.InvariantCulture);
        UpdateProgress(0f);
        VisibleGotImg(false);
        m_progressIconRoot?.GameObject.SetActive(false);
        m_root?.GameObject.SetActive(false);
    }

    public void PlayAnim()
    {
        if (m_root is null) return;
        // A slide still running would keep moving the root against the new one.
        Tween.Kill(m_root);
        // The resting height is read before the root is lifted; with a resting height of 200 it
        // starts at 700 and drops back, slightly overshooting because of OutBack.
        var y = m_initBarPos?.LocalPosition.Y ?? m_root.LocalPosition.Y;
        var position = m_root.LocalPosition;
        m_root.LocalPosition = new Vector3(position.X, y + 500f, position.Z);
        m_root.GameObject.SetActive(true);
        Tween.LocalMoveY(m_root, y, 0.6f).SetEase(Ease.OutBack);
    }

    public void UpdateProgress(float amount)
    {
        if (m_progressBar is not null) m_progressBar.FillAmount = amount;
        // The marker shows only strictly between 5% and 100%; NaN fails both comparisons, so it
        // needs its own test.
        if (amount >= 1f || amount <= 0.05f || float.IsNaN(amount))
        {
            m_progressIconRoot?.GameObject.SetActive(false);
            return;
        }

        if (m_progressIconRoot is not null)
        {
            m_progressIconRoot.GameObject.SetActive(true);
            var position = m_progressIconRoot.LocalPosition;
            // Only x follows the fill: at width 300, an amount of 0.5 gives 300 * 0.5 - 140 = 10.
            m_progressIconRoot.LocalPosition = new Vector3(m_progressBarImgWidth * amount - 140f, position.Y, position.Z);
        }

        // The cast cuts the fraction off, so 0.999 reads as 99 percent.
        if (m_progressTxt is not null) m_progressTxt.Text = PercentText((int)(amount * 100f));
    }

    // The texts "0%" to "100%" are made up front, once per language: the bar moves every frame of a race.
    private static readonly string[] s_percents = new string[101];
    private static GameLanguage? s_percentsLanguage;

    private static string PercentText(int percent)
    {
        var texts = GameText.Service;
        if (!ReferenceEquals(s_percentsLanguage, texts.Language))
        {
            s_percentsLanguage = texts.Language;
            for (var i = 0; i < s_percents.Length; i++) s_percents[i] = texts.Format(TextIds.ProgressPercent, texts.Language, 1, TextArg.Of(i), default);
        }

        // A negative percent becomes a huge unsigned number, so one comparison guards both ends of
        // the table.
        return (uint)percent <= 100u ? s_percents[percent] : texts.Format(TextIds.ProgressPercent, texts.Language, 1, TextArg.Of(percent), default);
    }

    public void VisibleGotImg(bool visible)
    {
        m_nextLevelReachImg?.GameObject.SetActive(visible);
        if (m_nextLevelTxt is null) return;
        // Without a bar to take the colour from, the number keeps its own.
        m_nextLevelTxt.Color = visible ? Color.White : m_progressBar?.Color ?? m_nextLevelTxt.Color;
    }
}
