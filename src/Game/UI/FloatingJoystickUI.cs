using FreezeDash.Engine;
using FreezeDash.Engine.UI;
using FreezeDash.Game.Flow;
using FreezeDash.Game.Race;

namespace FreezeDash.Game.UI;

/// <summary>
/// The floating joystick under the finger while the player drags in the race: a ring where the press
/// landed (the drag's anchor, which follows a finger that strays too far) and a knob pushed towards the
/// finger, at the ring's edge for a full-speed push. Only moves what it already has: nothing allocates.
/// </summary>
public sealed class FloatingJoystickUI : Behaviour
{
    public Canvas? m_canvas;
    public GameObject? m_root;
    public RectTransform? m_ring;
    public RectTransform? m_knob;
    /// <summary>How far the knob travels from the ring's middle, in canvas units.</summary>
    public float m_travel = 80f;

    /// <summary>Whether the joystick is drawn this frame.</summary>
    public bool Showing => m_root is { ActiveSelf: true };

    /// <summary>The knob's offset from the ring's middle, in canvas units.</summary>
    public Vector2 KnobOffset => m_knob?.AnchoredPosition ?? Vector2.Zero;

    protected override void Awake() => m_root?.SetActive(false);

    // After the runner's own step, which reads the pointer and moves the anchor this frame.
    protected override void LateUpdate()
    {
        var player = PlayerController.Instance;
        var show = player is { IsDied: false, Pointer: { Held: true, IsMouse: true } }
                   && MainGameMgr.Instance is { State: GameState.Play, IsPaused: false };
        if (m_root is not null && m_root.ActiveSelf != show) m_root.SetActive(show);
        if (!show || m_ring is null || m_knob is null) return;

        var scale = m_canvas is { ScaleFactor: > 0f } canvas ? canvas.ScaleFactor : 1f;
        var anchor = player!.InitMousePos;
        var drag = player.Pointer.Position - anchor;
        var distance = drag.Length();
        var full = player.FullPushPixels;
        var push = distance > 0f && float.IsFinite(distance) ? drag / distance * (full > 0f ? Math.Min(distance / full, 1f) : 1f) : Vector2.Zero;
        m_ring.AnchoredPosition = anchor / scale;
        m_knob.AnchoredPosition = push * m_travel;
    }
}
