using System.Globalization;
using FreezeDash.Engine;
using FreezeDash.Engine.UI;
using FreezeDash.Game.Flow;
using FreezeDash.Game.Rewards;
using FreezeDash.Game.Text;
using OXA;

namespace FreezeDash.Game.UI;

public sealed partial class CommonStartUI
{
    /// <summary>Seconds the coin total takes to count up to what the last race paid in.</summary>
    public const float CoinCountTime = 0.8f;

    [NonSerialized] private Image? m_handImage;
    private int m_coinsFrom;
    private int m_coinsTo;
    private int m_coinsShown;
    private float m_coinTime = -1f;
    private bool m_countPending;

    /// <summary>The coin number the corner shows now.</summary>
    public int ShownCoins => m_coinsShown;

    // After a race that paid coins, the total counts up from what this window showed before it.
    private void CountCoins()
    {
        // Starts once the window shows with the cover gone, so the player sees the whole count (and a window
        // set up behind the cover of a reload, never shown, takes nothing from the tally).
        if (m_countPending && m_actived && LoadingTransitionMgr.Instance is not { IsCovering: true })
        {
            m_countPending = false;
            m_coinsFrom = Singleton<CoinTally>.Instance.Take(m_coinsTo);
            m_coinTime = m_coinsFrom < m_coinsTo ? 0f : -1f;
            WriteCoins(m_coinsFrom);
        }

        if (m_coinTime < 0f) return;
        m_coinTime += Time.UnscaledDeltaTime;
        var t = Math.Clamp(m_coinTime / CoinCountTime, 0f, 1f);
        if (t >= 1f) m_coinTime = -1f;
        var shown = t >= 1f ? m_coinsTo : m_coinsFrom + (int)((m_coinsTo - m_coinsFrom) * t);
        if (shown != m_coinsShown) WriteCoins(shown);
    }

    private void WriteCoins(int coins)
    {
        m_coinsShown = coins;
        if (m_coinTxt is not null) m_coinTxt.Text = coins.ToString(CultureInfo.InvariantCulture);
    }

    // The hand's path is in screen places, so it would go on tracing its circle over a window opened on
    // top while this one is hidden; it stays animated but is drawn only while the window shows.
    private void ShowHandOnlyWhileShown()
    {
        m_handImage ??= m_joytickHandImg?.GameObject.GetComponent<Image>();
        if (m_handImage is not null && m_handImage.Enabled != m_actived) m_handImage.Enabled = m_actived;
    }

    /// <summary>Writes the stored map level ("Level N"), the coin total and the level's best place into the corner.</summary>
    public void ShowProgress()
    {
        var profile = Singleton<PlayerDataMgr>.Instance;
        var level = Math.Max(1, profile.MapLevel);
        GameText.Show(m_levelTxt, TextIds.StartLevel, TextArg.Of(level));
        m_coinsTo = profile.Coins;
        m_coinsFrom = Singleton<CoinTally>.Instance.From(m_coinsTo);
        m_coinTime = -1f;
        m_countPending = true;
        WriteCoins(m_coinsFrom);
        if (m_bestTxt is null) return;
        var best = profile.BestPlace(level);
        if (best > 0) GameText.Show(m_bestTxt, TextIds.StartBest, TextArg.Place(best));
        else GameText.ShowPlain(m_bestTxt, string.Empty);
    }
}
