using FreezeDash.Engine;
using FreezeDash.Engine.Rendering;
using FreezeDash.Engine.Tweening;
using FreezeDash.Engine.UI;
using FreezeDash.Game.Controls;
using FreezeDash.Game.Flow;
using FreezeDash.Game.Race;
using FreezeDash.Game.Text;
using OXA;
using OXA.Event;

namespace FreezeDash.Game.UI;

/// <summary>The end-of-race window: a panel drops in with the outcome, then the continue button asks for the next race.</summary>
public sealed class FinishUI : UIWindow
{
    public Image? m_mainWinBg;
    public Transform? m_mainWinInitTrans;
    public TextLabel? m_mainWinTxt;
    public CanvasGroup? m_coinGroup;
    public TextLabel? m_coinTxt;
    public GameObject? m_victoryEffect;
    public Button? m_clickContinue;
    public Sprite? m_winBg;
    public Sprite? m_loseBg;
    /// <summary>Under "You Win": the player's place among the runners ("2nd of 17").</summary>
    public TextLabel? m_placeTxt;
    /// <summary>The line under "Oops.." that says why the race was lost; hidden on a win.</summary>
    public TextLabel? m_loseReasonTxt;
    /// <summary>The stored coin total, counted up alongside the race's coins.</summary>
    public TextLabel? m_coinTotalTxt;
    private int m_currentCoinVale;
    private int m_getCoin;
    private bool m_isWin;
    private int m_totalBefore;
    private float m_countTime = -1f;

    /// <summary>Seconds the coin count takes from 0 to the race's coins.</summary>
    public const float CountUpTime = 0.8f;
    [NonSerialized] private Action? m_onDropped;

    public int GetCoin => m_getCoin;

    /// <summary>The coin number shown now (it counts up to <see cref="GetCoin"/> once the panel has dropped).</summary>
    public int CurrentCoins => m_currentCoinVale;

    public void Init(bool isWin, int getCoin)
    {
        m_isWin = isWin;
        m_getCoin = getCoin;
        if (m_coinGroup is not null) m_coinGroup.Alpha = 0f;
        m_currentCoinVale = 0;
        m_countTime = -1f;
        // The race's coins are in the total already: the count runs from the total before them.
        m_totalBefore = Singleton<PlayerDataMgr>.Has() ? Math.Max(0, Singleton<PlayerDataMgr>.Instance.Coins - Math.Max(0, getCoin)) : 0;
        if (m_mainWinBg is not null) m_mainWinBg.Sprite = isWin ? m_winBg : m_loseBg;
        m_mainWinBg?.GameObject.SetActive(false);
        m_clickContinue?.GameObject.SetActive(false);
        m_victoryEffect?.SetActive(false);
        GameText.ShowPlain(m_coinTxt, "0");
        GameText.Show(m_mainWinTxt, isWin ? TextIds.FinishWin : TextIds.FinishLose);
        ShowPlace(isWin);
        // The only way to lose is to be caught moving: the line says so.
        m_loseReasonTxt?.GameObject.SetActive(!isWin);

        if (m_mainWinBg is null) return;
        var panel = m_mainWinBg.Transform;
        Tween.Kill(panel);
        var position = panel.LocalPosition;
        panel.LocalPosition = new Vector3(position.X, 1500f, position.Z);
        m_mainWinBg.GameObject.SetActive(true);
        var restY = m_mainWinInitTrans?.LocalPosition.Y ?? 0f;
        m_onDropped ??= OnDropped;
        Tween.LocalMoveY(panel, restY, 0.5f).SetEase(Ease.OutBack).OnComplete(m_onDropped);
    }

    // Enter, Space or the pad's A press the continue button once it has appeared.
    protected override void Update()
    {
        if (m_countTime >= 0f) CountUp();
        if (m_actived && m_clickContinue is { GameObject.ActiveSelf: true } && MenuKeys.ConfirmPressed()) OnClickNext();
    }

    public void OnClickNext()
    {
        // The button may already be gone: a press queued in the same frame must not send twice.
        if (m_clickContinue is not null && !m_clickContinue.GameObject.ActiveSelf) return;
        m_clickContinue?.GameObject.SetActive(false);
        Singleton<EventManager>.Instance.SendEvent((int)EGameEventTypes.ON_FINISH_UI_CLICK_NEXT_BTN, m_isWin);
    }

    public void Reset() => m_victoryEffect?.SetActive(false);

    // The place is what the race's ranking lists; a race without one shows no line.
    private void ShowPlace(bool isWin)
    {
        if (m_placeTxt is null) return;
        var ranking = isWin ? RaceRanking.Current : null;
        var shown = ranking is not null && PlaceText.Show(m_placeTxt, ranking.PlayerPlace, ranking.RunnerCount);
        m_placeTxt.GameObject.SetActive(shown);
    }

    protected override void OnDisable() => Reset();

    private void OnDropped()
    {
        if (m_isWin) m_victoryEffect?.SetActive(true);
        m_clickContinue?.GameObject.SetActive(true);
        if (m_getCoin <= 0) return;
        if (m_coinGroup is not null) m_coinGroup.Alpha = 1f;
        m_countTime = 0f;
        WriteCoins();
    }

    private void CountUp()
    {
        m_countTime += Time.UnscaledDeltaTime;
        var t = Math.Clamp(m_countTime / CountUpTime, 0f, 1f);
        var shown = t >= 1f ? m_getCoin : (int)(m_getCoin * t);
        if (t >= 1f) m_countTime = -1f;
        if (shown == m_currentCoinVale) return;
        m_currentCoinVale = shown;
        WriteCoins();
    }

    private void WriteCoins()
    {
        GameText.Show(m_coinTxt, TextIds.FinishCoinsGained, TextArg.Of(m_currentCoinVale));
        GameText.Show(m_coinTotalTxt, TextIds.FinishCoinTotal, TextArg.Of(m_totalBefore + m_currentCoinVale));
    }
}
