using FreezeDash.Engine;
using FreezeDash.Game.Controls;
using FreezeDash.Game.Flow;
using OXA;
using OXA.Event;

namespace FreezeDash.Game.Race;

public sealed partial class PlayerController
{
    /// <summary>This frame's steering pointer: where the finger is, whether it is held and by which device.</summary>
    public SteeringPointer Pointer => m_pointer;

    /// <summary>How far in pixels a drag goes from its anchor (<see cref="InitMousePos"/>) for a full-speed push.</summary>
    public float FullPushPixels => (Screen.Dpi > 0f ? Screen.Dpi : 72f) * m_touchDistMaxSensitivity;

    /// <summary>The per-frame input and movement step.</summary>
    public void RandomMove()
    {
        var dpi = Screen.Dpi > 0f ? Screen.Dpi : 72f;
        m_pointer.Sample(dpi * m_touchDistMaxSensitivity);
        if (m_pointer.Down) m_initMousePos = m_pointer.Position;
        var manager = MainGameMgr.Instance;
        if (manager is null || manager.State != GameState.Play || m_isPlayingAnim || m_isEnterFinishLine) return;

        // A held race counts no move, but letting go while it is held still stops the run.
        if (m_pointer.Held && !manager.IsPaused)
        {
            var p = m_pointer.Position;
            var drag = p - m_initMousePos;
            var d = drag.Length();
            var lo = dpi * m_touchDistMinSensitivity;
            var hi = dpi * m_touchDistMaxSensitivity;
            var t = hi > lo ? Math.Clamp((d - lo) / (hi - lo), 0f, 1f) : (d > lo ? 1f : 0f);
            if (drag.LengthSquared() > 0.01f) MoveAlong(drag, t);

            var maxDist = hi + dpi * m_touchDistCenterPull;
            if (d > maxDist) m_initMousePos = p - drag / d * maxDist;
        }
        else if (m_pointer.Up)
        {
            ChangeAnim(PlayerAnimState.Idle, false);
        }
    }

    public void Turn(Vector2 desiredDirection)
    {
        var a = MathF.Atan2(desiredDirection.Y, desiredDirection.X);
        var target = a * -57.29578f + 90f;
        var current = Transform.EulerAngles.Y;
        var factor = Math.Clamp(Time.DeltaTime * m_rotateSpeed, 0f, 1f);
        var heading = LerpAngle(current, target, factor);
        Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, heading * (MathF.PI / 180f));
    }

    private void MoveAlong(Vector2 drag, float weight)
    {
        var camera = MainCamera.Instance;
        var view = camera is not null && camera.IsAlive ? camera.Transform : Transform;
        var f = Flat(view.Up);
        var r = Flat(view.Right);
        var v = f * drag.Y + r * drag.X;
        v = v.LengthSquared() > 0f ? Vector3.Normalize(v) * weight : Vector3.Zero;
        var s = new Vector2(v.X, v.Z);
        if (s.LengthSquared() > 1f) s = Vector2.Normalize(s);
        Turn(s);
        ChangeAnim(PlayerAnimState.Run, false);
        Transform.Position += Transform.Forward * (Time.DeltaTime * m_initSpeed);
        Singleton<EventManager>.Instance.SendEvent((int)EGameEventTypes.ON_PLAYER_MOVE, null);
    }

    private static Vector3 Flat(Vector3 axis)
    {
        axis.Y = 0f;
        return axis.LengthSquared() > 0f ? Vector3.Normalize(axis) : Vector3.Zero;
    }

    /// <summary>From one heading towards another along the shorter arc, in degrees.</summary>
    private static float LerpAngle(float from, float to, float factor)
    {
        var delta = ((to - from) % 360f + 540f) % 360f - 180f;
        return from + delta * factor;
    }
}
