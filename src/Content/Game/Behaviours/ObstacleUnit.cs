using FreezeDash.Engine;
using FreezeDash.Engine.Physics;
using FreezeDash.Game.Level;

namespace FreezeDash.Content.Game.Behaviours;

/// <summary>
/// The pooled course obstacle. One pool serves every kind; a placement's pack data ("Block", "Barrel",
/// "Cone") shows that kind's shape and sizes the collider to it.
/// </summary>
public sealed class ObstacleUnit : BasePattern
{
    public const string Block = "Block";
    public const string Barrel = "Barrel";
    public const string Cone = "Cone";

    private string m_kind = Block;

    public string Kind => m_kind;

    public override string PackData() => m_kind;

    public override void InitPackData(string dataStr)
    {
        var kind = string.IsNullOrEmpty(dataStr) ? Block : dataStr;
        if (kind != Block && kind != Barrel && kind != Cone)
        {
            Log.Warning(string.Format("[ObstacleUnit] - unknown obstacle kind \"{0}\"; showing a block", dataStr));
            kind = Block;
        }

        m_kind = kind;
        // Shapes are found by name: a pooled copy shares no references with its template.
        Show(Block);
        Show(Barrel);
        Show(Cone);
        var collider = GameObject.GetComponent<BoxCollider>();
        if (collider is null) return;
        collider.Size = SizeOf(kind);
        collider.Center = new System.Numerics.Vector3(0f, collider.Size.Y * 0.5f, 0f);
    }

    internal static System.Numerics.Vector3 SizeOf(string kind) => kind switch
    {
        Barrel => new System.Numerics.Vector3(0.9f, 1.1f, 0.9f),
        Cone => new System.Numerics.Vector3(0.7f, 0.9f, 0.7f),
        _ => new System.Numerics.Vector3(2.4f, 1f, 0.8f),
    };

    private void Show(string kind) => Transform.Find(kind)?.GameObject.SetActive(kind == m_kind);
}
