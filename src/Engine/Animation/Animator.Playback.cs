/*
 * Advances the animator's state machine by one frame and hands the resulting pose to the rig. Step
 * runs expiring pulses, then parameter transitions, clip time, events, root motion, blending and,
 * last, clip-end transitions, and that order matters. State changes here all go through Enter,
 * which resets the clip time, event mark and blend that the other methods share. A parameter
 * transition ends the step at once, so the new state's time first advances on the next one.
 */
namespace FreezeDash.Engine.Animation;

public sealed partial class Animator
{
    private RigPose m_output;
    private RigPose m_blendFrom;
    private float m_blendLeft;
    private float m_blendLength;
    private Vector3 m_lastRootOffset;
    private float m_lastEventTime;
    private bool m_reachedEnd;
    /// <summary>
    /// Raised by each Enter, even into the same state, so FireEvents can tell that a handler
    /// restarted the state when m_state looks unchanged.
    /// </summary>
    [NonSerialized] private int m_entries;
    [NonSerialized] private int m_rigSearchedAt = -1;

    /// <summary>One frame of <paramref name="deltaTime"/> game seconds: pulses, transitions, time, events, pose.</summary>
    internal void Step(float deltaTime)
    {
        TickPulses(deltaTime);
        if (m_controller is null || m_state < 0) return;
        if (TryParameterTransition()) return;

        var state = m_controller.States[m_state];
        var clip = state.Clip;
        var advance = deltaTime * m_speed * state.Speed;
        var entries = m_entries;
        var wrapped = Advance(clip, advance);
        if (!FireEvents(clip, wrapped, entries)) return; // an event handler changed state

        var pose = clip.Sample(m_time);
        if (ApplyRootMotion) MoveRoot(clip, pose.RootOffset, wrapped);
        // Kept current even with root motion off, so switching it on mid-clip moves the target by
        // one step's delta, not the whole offset so far.
        m_lastRootOffset = pose.RootOffset;
        Output(pose, deltaTime * m_speed);

        // Tested after Output, so the clip's last pose reaches the rig before the next state
        // begins.
        if ((m_reachedEnd || wrapped) && TryExitTransition()) return;
    }

    /// <summary>
    /// Counts unscaled by the animator's speed. A 0.1 s pulse at 0.04 s steps goes 0.06, 0.02,
    /// -0.02 and turns off on the third, before that step's transitions can see it.
    /// </summary>
    private void TickPulses(float deltaTime)
    {
        for (var i = 0; i < m_pulseLeft.Length; i++)
        {
            if (m_pulseLeft[i] <= 0f) continue;
            m_pulseLeft[i] -= deltaTime;
            if (m_pulseLeft[i] <= 0f) m_values[i] = false;
        }
    }

    /// <summary>Moves the clip's time; true when a loop went round.</summary>
    private bool Advance(AnimationClip clip, float advance)
    {
        if (clip.IsEmpty)
        {
            m_reachedEnd = true;
            return false;
        }

        if (advance <= 0f) return false; // backwards play is not supported: a negative rate holds the pose
        var next = m_time + advance;
        if (!clip.Loop)
        {
            m_time = MathF.Min(next, clip.Duration);
            m_reachedEnd = m_time >= clip.Duration;
            return false;
        }

        if (next < clip.Duration)
        {
            m_time = next;
            return false;
        }

        m_time = Mathx.Repeat(next, clip.Duration);
        return true;
    }

    private void MoveRoot(AnimationClip clip, Vector3 offset, bool wrapped)
    {
        // On a wrap, adds the rest of the old lap to the start of the new: end 2, last 1.8, now
        // 0.4, start 0 gives 0.6, where plain subtraction would jump back by 1.4.
        var delta = wrapped
            ? clip.Sample(clip.Duration).RootOffset - m_lastRootOffset + offset - clip.Sample(0f).RootOffset
            : offset - m_lastRootOffset;
        var target = RootMotionTarget is { } t && !t.GameObject.IsDestroyed ? t : Transform;
        var flat = new Vector3(delta.X, 0f, delta.Z);
        if (flat.LengthSquared() > 0f) target.Position += Vector3.Transform(flat, target.Rotation);
    }

    private void Output(in RigPose pose, float blendAdvance)
    {
        if (m_blendLeft > 0f)
        {
            m_blendLeft -= MathF.Max(blendAdvance, 0f);
            // With a 0.2 s blend and 0.15 s left, the new pose weighs 0.25.
            m_output = m_blendLeft > 0f ? RigPose.Lerp(m_blendFrom, pose, 1f - m_blendLeft / m_blendLength) : pose;
        }
        else
        {
            m_output = pose;
        }

        if (Rig is null && m_rigSearchedAt != GameObject.ComponentCount)
        {
            // A rig added after the animator is picked up once the object's components change.
            m_rigSearchedAt = GameObject.ComponentCount;
            Rig = FindRig();
        }

        if (Rig is { } rig && !rig.IsDestroyed) rig.Apply(m_output, ApplyRootMotion);
    }

    private bool TryParameterTransition()
    {
        var transitions = m_controller!.Transitions;
        // Transitions from any state are looked at first, as their names promise.
        for (var pass = 0; pass < 2; pass++)
        {
            for (var i = 0; i < transitions.Count; i++)
            {
                var transition = transitions[i];
                if (transition.AtClipEnd || transition.FromAnyState != (pass == 0)) continue;
                if (!transition.FromAnyState && transition.From != m_state) continue;
                if (m_values[transition.Parameter] != transition.Value) continue;
                var target = Destination(transition);
                if (transition.FromAnyState && target == m_state) continue; // no restart while the parameter holds
                // Consumed only once a transition is taken, so one trigger can't drive a second;
                // other parameters keep their value.
                if (m_controller.KindOf(transition.Parameter) == AnimatorParameterKind.Trigger) m_values[transition.Parameter] = false;
                Enter(target, transition.BlendSeconds);
                return true;
            }
        }

        return false;
    }

    private bool TryExitTransition()
    {
        var transitions = m_controller!.Transitions;
        for (var i = 0; i < transitions.Count; i++)
        {
            var transition = transitions[i];
            if (!transition.AtClipEnd || transition.From != m_state) continue;
            Enter(Destination(transition), transition.BlendSeconds);
            return true;
        }

        return false;
    }

    private int Destination(in AnimatorTransition transition)
    {
        if (transition.To != AnimatorTransition.PreviousState) return transition.To;
        return m_previousState >= 0 ? m_previousState : m_controller!.DefaultStateIndex;
    }

    private void Enter(int state, float blendSeconds)
    {
        // Re-entering the current state leaves the previous one alone, or a return transition
        // would lead back to itself.
        if (m_state >= 0 && m_state != state) m_previousState = m_state;
        var hadPose = m_state >= 0;
        m_state = state;
        m_time = 0f;
        // Below zero because FireBetween skips times at or before the mark; an event at 0 would
        // otherwise be lost.
        m_lastEventTime = -1f;
        m_reachedEnd = false;
        m_entries++;
        var clip = m_controller!.States[state].Clip;
        m_lastRootOffset = clip.Sample(0f).RootOffset;
        // May itself be a half-finished blend, so an interrupted transition continues from the
        // pose last produced.
        m_blendFrom = m_output;
        m_blendLength = hadPose ? blendSeconds : 0f;
        m_blendLeft = m_blendLength;
        if (m_blendLeft <= 0f) m_output = clip.Sample(0f);
    }
}
