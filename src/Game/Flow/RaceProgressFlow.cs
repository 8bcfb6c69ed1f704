using FreezeDash.Engine;
using FreezeDash.Game.Race;
using FreezeDash.Game.UI;
using OXA;

namespace FreezeDash.Game.Flow;

/// <summary>
/// Shows the level-progress bar once the race starts, between the stored level and the next, and moves it
/// with the player's runner from where it started to the finish line; a win fills it and marks the next level reached.
/// </summary>
public sealed class RaceProgressFlow : Behaviour
{
    /// <summary>Steps of the bar: it is redrawn only when the shown percentage changes.</summary>
    private const int Steps = 100;

    private LevelProgressUI? m_window;
    private float m_startZ;
    private float m_finishZ;
    private int m_shownStep = -1;
    private bool m_reached;

    public LevelProgressUI? Window => m_window;

    /// <summary>The player's share of the way from the start to the finish line, 0 to 1.</summary>
    public float Progress { get; private set; }

    protected override void Start()
    {
        m_startZ = PlayerController.Instance?.Transform.Position.Z ?? 0f;
        var finish = GameObject.FindFirstObjectByType<FinishLine>();
        if (finish is null) Log.Warning("[RaceProgressFlow] - no finish line in the race; the progress bar stays empty");
        m_finishZ = finish?.Transform.Position.Z ?? m_startZ;
    }

    protected override void Update()
    {
        var state = MainGameMgr.Instance?.State ?? GameState.Init;
        if (state == GameState.Init) return;
        if (m_window is null) Open();
        if (m_window is null || m_reached) return;
        var player = PlayerController.Instance;
        if (player is null || player.IsDestroyed) return;
        if (player.IsEnterFinishLine)
        {
            Progress = 1f;
            m_reached = true;
            m_window.UpdateProgress(1f);
            m_window.VisibleGotImg(true);
            return;
        }

        if (state != GameState.Play) return;
        var length = m_finishZ - m_startZ;
        Progress = length > 1e-3f ? Math.Clamp((player.Transform.Position.Z - m_startZ) / length, 0f, 1f) : 0f;
        var step = (int)(Progress * Steps);
        if (step == m_shownStep) return;
        m_shownStep = step;
        m_window.UpdateProgress(step / (float)Steps);
    }

    private void Open()
    {
        var window = MainGameUIMgr.Instance?.ShowUI<LevelProgressUI>(Consts.UI.LevelProgressUI);
        if (window is null) return;
        var level = Singleton<PlayerDataMgr>.Instance.MapLevel;
        window.Init(level, level + 1);
        window.PlayAnim();
        m_window = window;
    }
}
