using FreezeDash.Engine;
using FreezeDash.Engine.Tweening;
using FreezeDash.Engine.UI;
using FreezeDash.Game.Text;

namespace FreezeDash.Game.UI;

/// <summary>One floating "+N" label: rises, fades out and goes back to its set.</summary>
public sealed class AddScoreAnimUnit : Behaviour
{
    public TextLabel? m_addTxt;
    [NonSerialized] private Action? m_onRisen;
    [NonSerialized] private Action? m_onFaded;
    private float m_textRestY;

    // The text rises from its own resting place above the label, wherever on the screen the label is put.
    protected override void Awake() => m_textRestY = m_addTxt?.Transform.LocalPosition.Y ?? 0f;

    public void Play(int addValue)
    {
        if (m_addTxt is null) return;
        GameText.Show(m_addTxt, TextIds.ScorePopup, TextArg.Of(addValue));
        m_addTxt.Alpha = 1f;
        Tween.Kill(m_addTxt.Transform);
        GameObject.SetActive(true);
        var r = GameRandom.Range(50f, 80f);
        var d1 = GameRandom.Range(0.3f, 0.5f);
        m_onRisen ??= OnRisen;
        var text = m_addTxt.Transform;
        text.LocalPosition = new Vector3(text.LocalPosition.X, m_textRestY, text.LocalPosition.Z);
        Tween.LocalMoveY(text, m_textRestY + r, d1).SetEase(Ease.OutCubic).OnComplete(m_onRisen);
    }

    public void OnAnimFnish()
    {
        if (GameObject.IsAlive) GameObject.SetActive(false);
    }

    private void OnRisen()
    {
        if (m_addTxt is null || m_addTxt.IsDestroyed) return;
        m_onFaded ??= OnAnimFnish;
        m_addTxt.FadeTo(0f, GameRandom.Range(0.3f, 0.5f)).OnComplete(m_onFaded);
    }
}
