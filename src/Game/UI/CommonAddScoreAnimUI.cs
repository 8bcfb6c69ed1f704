using FreezeDash.Engine;
using FreezeDash.Engine.UI;
using FreezeDash.Game.Race;

namespace FreezeDash.Game.UI;

/// <summary>An overlay of 20 floating score labels shown over points of the 3D scene.</summary>
public sealed class CommonAddScoreAnimUI : UIWindow
{
    public const int UnitCount = 20;

    public AddScoreAnimUnit? m_unit;
    public List<AddScoreAnimUnit> m_units = new();

    protected override void Awake()
    {
        base.Awake();
        if (m_unit is null) return;
        m_units.Clear();
        for (var i = 0; i < UnitCount; i++)
        {
            var copy = GameObject.Instantiate(m_unit, Transform);
            if (copy is not null) m_units.Add(copy);
        }
    }

    public AddScoreAnimUnit? GetUnit()
    {
        for (var i = 0; i < m_units.Count; i++)
            if (!m_units[i].GameObject.ActiveSelf) return m_units[i];
        return m_units.Count > 0 ? m_units[0] : null;
    }

    public void PlayAnim(int addValue, Vector3 targetPos)
    {
        var unit = GetUnit();
        if (unit is null) return;
        var mainCamera = MainCamera.Instance?.Camera;
        var uiCamera = MainGameUIMgr.Instance?.UICamera;
        if (mainCamera is not null)
        {
            var screen = mainCamera.WorldToScreenPoint(targetPos);
            // An overlay canvas lays its elements out in screen pixels; only a camera canvas goes through the UI camera.
            var canvas = GetComponentInParent<Canvas>();
            if (canvas is null || canvas.RenderMode == RenderMode.ScreenSpaceOverlay || uiCamera is null)
                unit.Transform.Position = new Vector3(screen.X, screen.Y, 0f);
            else unit.Transform.Position = uiCamera.ScreenToWorldPoint(screen);
        }

        unit.Play(addValue);
    }
}
