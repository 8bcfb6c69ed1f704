/*
 * Fills one ranking row from its data and slides it into place. Init sets the row's look:
 * background, medal or number, caught label and name. PlayFadeIn moves only m_root and reads none
 * of that data, so the two share no state. Unassigned widgets are skipped.
 */
using System.Globalization;
using FreezeDash.Engine;
using FreezeDash.Engine.Tweening;
using FreezeDash.Engine.UI;
using FreezeDash.Game.Text;

namespace FreezeDash.Game.UI;

/// <summary>One row of the ranking: a medal for places 1 to 3, a number after, the name, and a slide-in.</summary>
public sealed class PlayerRankUnit : Behaviour
{
    public Image? m_rankImg;
    public TextLabel? m_nameTxt;
    public TextLabel? m_rankNumTxt;
    public GameObject? m_normalBg;
    public GameObject? m_playerBg;
    public Transform? m_root;
    /// <summary>Shown on the row of a runner the watcher caught.</summary>
    public TextLabel? m_caughtTxt;

    public void Init(PlayerRankUnitData data)
    {
        if (data is null)
        {
            Log.Error("[PlayerRankUnit] - cannot show a missing row");
            return;
        }

        m_playerBg?.SetActive(data.IsLocalPlayer);
        m_normalBg?.SetActive(!data.IsLocalPlayer);
        // Both place markers are hidden first, so a row filled again, say from rank 2 to rank 5,
        // doesn't keep its old medal beside the number.
        m_rankImg?.GameObject.SetActive(false);
        m_rankNumTxt?.GameObject.SetActive(false);
        if (data.Rank <= 3)
        {
            var icon = AtlasMgr.Instance?.RankIconAtlas?.GetSprite(string.Format(CultureInfo.InvariantCulture, "rank_{0}", data.Rank));
            if (icon is null) Log.Warning($"[PlayerRankUnit] - no icon for rank {data.Rank}");
            if (m_rankImg is not null)
            {
                m_rankImg.Sprite = icon;
                // The native size comes from the sprite, so the sprite must be set first.
                m_rankImg.SetNativeSize();
                m_rankImg.GameObject.SetActive(true);
            }
        }
        else if (m_rankNumTxt is not null)
        {
            GameText.Show(m_rankNumTxt, TextIds.RankingNumber, TextArg.Of(data.Rank));
            m_rankNumTxt.GameObject.SetActive(true);
        }

        m_caughtTxt?.GameObject.SetActive(data.IsCaught);
        if (m_nameTxt is not null)
        {
            // The player's own name is typed text: markup shows as typed.
            m_nameTxt.RichText = false;
            m_nameTxt.Text = data.Name ?? string.Empty;
        }
    }

    /// <summary>
    /// Changes position only, not opacity; different delays let rows arrive one after another.
    /// </summary>
    public void PlayFadeIn(float delay)
    {
        if (m_root is null) return;
        Tween.Kill(m_root);
        var position = m_root.LocalPosition;
        var x0 = position.X;
        // The offset applies at once, so the row waits out the delay 500 units left: with x0 = 40
        // it starts at -460 and ends at 40.
        m_root.LocalPosition = new Vector3(x0 - 500f, position.Y, position.Z);
        Tween.LocalMoveX(m_root, x0, 0.6f).SetEase(Ease.OutCubic).SetDelay(delay);
    }
}
