using System.Text.Json;
using FreezeDash.Engine;
using FreezeDash.Engine.Rendering;
using FreezeDash.Game.Flow;
using OXA;
using OXA.Pool;

namespace FreezeDash.Game.Level;

/// <summary>Builds numbered patterns from their files and lays them end to end into a course.</summary>
public sealed partial class MapPatternMgr : Behaviour
{
    private const string EndPosName = "EndPos";

    /// <summary>Longest pattern text read: the shipped patterns are a few kilobytes.</summary>
    public const int MaxPatternChars = 256 * 1024;

    /// <summary>Most placement records in one pattern; the shipped ones hold up to twenty.</summary>
    public const int MaxPlacements = 500;

    private static readonly JsonSerializerOptions s_jsonOptions = new() { PropertyNameCaseInsensitive = true };

    /// <summary>The pattern <see cref="EditorLoadPattern"/> builds.</summary>
    public int DebugPatternIdx;

    internal readonly List<GameObject> m_patternRoots = new();

    /// <summary>One pattern root built from its file; none when the file is missing, unreadable or has no end marker.</summary>
    public MapPattern? CreatePatten(int patternIdx)
    {
        var datas = ReadPattern(patternIdx);
        if (datas is null) return null;

        var unitNames = EnumHelper.ToList<PatternType>();
        var root = new GameObject(string.Format("Pattern{0}", patternIdx));
        var pattern = root.AddComponent<MapPattern>();
        pattern.Datas = datas;

        foreach (var data in datas)
        {
            GameObject? placed;
            if (IsUnitKind(unitNames, data.UnitName))
            {
                placed = GetObj(data.UnitName);
                if (placed is null) continue;
                pattern.Units.Add(placed);
                placed.GetComponent<BasePattern>()?.InitPackData(data.PackData ?? string.Empty);
            }
            else if (data.UnitName == EndPosName)
            {
                placed = new GameObject(EndPosName);
                pattern.EndPos = placed;
            }
            else
            {
                continue;
            }

            placed.Transform.SetParent(root.Transform, worldPositionStays: false);
            placed.Transform.LocalPosition = (data.Pos ?? new PatternVector3()).ToVector3();
            placed.Transform.LocalEulerAngles = (data.Rotation ?? new PatternVector3()).ToVector3();
            // Laid units stand still for the race, so they can be drawn merged by colour.
            StaticBatcher.MarkStatic(placed);
        }

        return pattern;
    }

    /// <summary>A unit for a resource path, taken from the pool of that name.</summary>
    public GameObject? GetObj(string objPath) => Singleton<PoolManager>.Instance.GetObject(objPath);

    /// <summary>Authoring aid: builds <see cref="DebugPatternIdx"/> on its own.</summary>
    public void EditorLoadPattern()
    {
        if (CreatePatten(DebugPatternIdx) is not null) Log.Info(string.Format("Load pattern {0} finish", DebugPatternIdx));
    }

    private static bool IsUnitKind(List<PatternType> unitNames, string? unitName)
    {
        if (string.IsNullOrEmpty(unitName)) return false;
        foreach (var kind in unitNames)
        {
            if (kind.ToString() == unitName) return true;
        }

        return false;
    }

    // Reads and checks the whole file before anything is built, so a bad file leaves nothing behind.
    private static List<PatternEditorData>? ReadPattern(int patternIdx)
    {
        var asset = Resources.Load<TextAsset>(string.Format(Consts.Resource.MapPattern, patternIdx));
        if (asset is null)
        {
            Log.Error(string.Format("no this pattern idx = {0} can load", patternIdx));
            return null;
        }

        if (asset.Text.Length > MaxPatternChars)
        {
            Log.Error(string.Format("[MapPatternMgr] - pattern {0} is {1} characters long, more than the {2} a pattern may be; it is not laid",
                patternIdx, asset.Text.Length, MaxPatternChars));
            return null;
        }

        List<PatternEditorData>? datas;
        try
        {
            datas = JsonSerializer.Deserialize<List<PatternEditorData>>(asset.Text, s_jsonOptions);
        }
        catch (JsonException exception)
        {
            Log.Error(string.Format("[MapPatternMgr] - pattern {0} is not a readable list of placements: {1}", patternIdx, exception.Message));
            return null;
        }
        catch (ArgumentException exception)
        {
            // Text that is not valid UTF-16 (a lone surrogate) cannot even be handed to the reader.
            Log.Error(string.Format("[MapPatternMgr] - pattern {0} is not a readable list of placements: {1}", patternIdx, exception.Message));
            return null;
        }

        if (datas is null)
        {
            Log.Error(string.Format("[MapPatternMgr] - pattern {0} is not a readable list of placements: null", patternIdx));
            return null;
        }

        if (datas.Count > MaxPlacements)
        {
            Log.Error(string.Format("[MapPatternMgr] - pattern {0} has {1} placements, more than the {2} a pattern may hold; it is not laid",
                patternIdx, datas.Count, MaxPlacements));
            return null;
        }

        foreach (var data in datas)
        {
            if (data is not null && !IsFinite(data))
            {
                Log.Error(string.Format("[MapPatternMgr] - pattern {0} places \"{1}\" at a position or angle that is not a finite number", patternIdx, data.UnitName));
                return null;
            }
        }

        foreach (var data in datas)
        {
            if (data is not null && data.UnitName == EndPosName) return RemoveNulls(datas);
        }

        Log.Error(string.Format("[MapPatternMgr] - pattern {0} has no \"EndPos\" record, so it has no length", patternIdx));
        return null;
    }

    private static bool IsFinite(PatternEditorData data) => IsFinite(data.Pos) && IsFinite(data.Rotation);

    private static bool IsFinite(PatternVector3? v) => v is null || (float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z));

    private static List<PatternEditorData> RemoveNulls(List<PatternEditorData> datas)
    {
        datas.RemoveAll(static d => d is null);
        return datas;
    }
}
