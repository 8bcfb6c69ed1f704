/*
 * Lays a course as a row of pattern roots along one axis, and later takes it down. CreateMap gets
 * each pattern from CreatePatten, puts its root at a running cursor and records it in
 * m_patternRoots; Reset walks that same list to return the units to their pools and destroy the
 * roots. Call Reset before laying another course, because CreateMap starts by emptying the list.
 */
using System.Numerics;
using FreezeDash.Engine;
using OXA;
using OXA.Pool;

namespace FreezeDash.Game.Level;

/// <summary>Laying patterns into a course, and taking the course down again.</summary>
public sealed partial class MapPatternMgr
{
    /// <summary>The pattern roots laid by the last <see cref="CreateMap"/>.</summary>
    public IReadOnlyList<GameObject> PatternRoots => m_patternRoots;

    /// <summary>Lays <paramref name="patternIdxs"/> end to end under <paramref name="mapRoot"/> from the start's coordinate until a pattern would start at or past <paramref name="maxExtendValue"/>.</summary>
    public void CreateMap(List<int> patternIdxs, GameObject initPosTans, PatternExtendType extendType, float maxExtendValue, GameObject mapRoot)
    {
        m_patternRoots.Clear();
        if (patternIdxs is null || initPosTans is null || mapRoot is null)
        {
            Log.Error("[MapPatternMgr] - CreateMap needs a list of patterns, a start and a map root");
            return;
        }

        // Every comparison with NaN is false, so the stop test in the loop would never fire and
        // the whole list would be laid.
        if (float.IsNaN(maxExtendValue))
        {
            Log.Error("[MapPatternMgr] - CreateMap needs an extent that is a number, not NaN");
            return;
        }

        var cursor = Axis(initPosTans.Transform.Position, extendType);
        for (var i = 0; i < patternIdxs.Count; i++)
        {
            // Only a pattern's start is tested, so the last one may reach past the extent: from 0,
            // with length 10 and gap 4, the next starts at 14, which is laid for an extent of 15
            // but not of 14.
            if (cursor >= maxExtendValue) break;
            var pattern = CreatePatten(patternIdxs[i]);
            if (pattern is null) continue;

            var root = pattern.GameObject;
            root.Transform.SetParent(mapRoot.Transform, worldPositionStays: false);
            // Set in world space after parenting; the two other coordinates become 0, whatever the
            // start's were.
            root.Transform.Position = OnAxis(cursor, extendType);
            var length = Axis(pattern.EndPos!.Transform.LocalPosition, extendType);
            var gap = GameRandom.Range(3f, 6f);
            m_patternRoots.Add(root);
            cursor += length + gap;
        }
    }

    /// <summary>Returns every placed unit to its pool, then destroys the pattern roots.</summary>
    public void Reset()
    {
        // Without a pool manager the units are not recovered, but the roots are still destroyed.
        var pools = Singleton<PoolManager>.Has() ? Singleton<PoolManager>.Instance : null;
        foreach (var root in m_patternRoots)
        {
            if (root is null || !root.IsAlive) continue;
            var pattern = root.GetComponent<MapPattern>();
            if (pattern is not null && pools is not null)
            {
                foreach (var unit in pattern.Units)
                {
                    if (unit.IsAlive) pools.RecoverObject(unit);
                }

                pattern.Units.Clear();
            }

            root.Destroy();
        }

        m_patternRoots.Clear();
    }

    private static float Axis(Vector3 v, PatternExtendType extendType) => extendType switch
    {
        PatternExtendType.Extend_X => v.X,
        PatternExtendType.Extend_Y => v.Y,
        _ => v.Z,
    };

    private static Vector3 OnAxis(float value, PatternExtendType extendType) => extendType switch
    {
        PatternExtendType.Extend_X => new Vector3(value, 0f, 0f),
        PatternExtendType.Extend_Y => new Vector3(0f, value, 0f),
        _ => new Vector3(0f, 0f, value),
    };
}
