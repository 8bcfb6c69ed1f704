using System.Globalization;
using FreezeDash.Engine.UI;
using FreezeDash.Game.Flow;
using FreezeDash.Game.Rewards;
using OXA;

namespace FreezeDash.Game.UI;

public sealed partial class CommonStartUI
{
    [NonSerialized] private Image? m_handImage;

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
        if (m_levelTxt is not null) m_levelTxt.Text = "Level " + level.ToString(CultureInfo.InvariantCulture);
        if (m_coinTxt is not null) m_coinTxt.Text = profile.Coins.ToString(CultureInfo.InvariantCulture);
        if (m_bestTxt is null) return;
        var best = profile.BestPlace(level);
        m_bestTxt.Text = best > 0 ? "Best: " + Places.Ordinal(best) : string.Empty;
    }
}
