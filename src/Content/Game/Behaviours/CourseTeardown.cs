using FreezeDash.Engine;
using FreezeDash.Game.Level;

namespace FreezeDash.Content.Game.Behaviours;

/// <summary>
/// Hands the laid course's obstacles back to their pool when the race scene goes, so an unload never destroys
/// pooled units behind the pool's back. Made after the map root, so the unload (newest root first) reaches it first.
/// </summary>
public sealed class CourseTeardown : Behaviour
{
    public MapPatternMgr? Patterns;

    protected override void OnDestroy()
    {
        if (Patterns is not null) Patterns.Reset();
    }
}
