/*
 * Loops the drag-and-release hand of the start window. Init starts it through InitDragAndRelease;
 * each cycle then moves the hand along the markers for 1.5 seconds, fades it and schedules the
 * next, about 2.3 seconds in all. DisableTutorial kills the tweens and sets m_isDisable, which
 * OnDragPathDone checks before going on.
 */
using FreezeDash.Engine;
using FreezeDash.Engine.Tweening;
using FreezeDash.Engine.UI;

namespace FreezeDash.Game.UI;

public sealed partial class CommonStartUI
{
    [NonSerialized] private Action? m_onDragPathDone;
    [NonSerialized] private Action? m_nextDragCycle;

    private void InitDragAndRelease()
    {
        // Marker positions are read once and reused by later calls; null markers are skipped, so
        // the list can stay empty even with markers listed.
        if (m_dragAndReleasePaths.Count == 0)
        {
            for (var i = 0; i < m_dragAndReleaseMovePaths.Count; i++)
                if (m_dragAndReleaseMovePaths[i] is { } marker) m_dragAndReleasePaths.Add(marker.Position);
        }

        RunDragAndReleaseCycle();
    }

    private void RunDragAndReleaseCycle()
    {
        Tween.Kill(m_dragAndReleaseHandRoot);
        Tween.Kill(m_dragAndReleaseHandImg);
        if (m_dragAndReleaseHandRoot is null || m_dragAndReleaseMovePaths.Count == 0 || m_dragAndReleasePaths.Count == 0)
        {
            Log.WarningOnce("[CommonStartUI] - the drag-and-release tutorial has no way-points");
            return;
        }

        m_dragAndReleaseHandRoot.Position = m_dragAndReleaseMovePaths[0].Position;
        if (m_dragAndReleaseHandImg is not null)
        {
            // Undoes the previous cycle's end state, alpha 0 and scale 1.1.
            m_dragAndReleaseHandImg.Alpha = 1f;
            m_dragAndReleaseHandImg.Transform.LocalScale = Vector3.One;
        }

        m_onDragPathDone ??= OnDragPathDone;
        Tween.MovePath(m_dragAndReleaseHandRoot, m_dragAndReleasePaths, 1.5f).SetEase(Ease.Linear).OnComplete(m_onDragPathDone);
    }

    private void OnDragPathDone()
    {
        if (m_isDisable) return;
        if (m_dragAndReleaseHandImg is not null)
        {
            Tween.Scale(m_dragAndReleaseHandImg.Transform, 1.1f, 0.6f);
            m_dragAndReleaseHandImg.FadeTo(0f, 0.6f);
        }

        m_nextDragCycle ??= RunDragAndReleaseCycle;
        // Outlasts the 0.6 second fade, leaving the hand invisible for 0.2 seconds before it
        // restarts.
        Delay(0.8f, m_nextDragCycle);
    }
}
