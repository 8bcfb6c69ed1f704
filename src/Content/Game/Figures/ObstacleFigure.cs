/*
 * Builds one root with the collider, the navigation modifier and the ObstacleUnit, and under it
 * three groups of coloured primitives. The groups must bear ObstacleUnit's kind names, because
 * InitPackData finds them by name to show one and hide the others. The template is returned as a
 * block: only that group is active, and the collider has its size.
 */
using System.Numerics;
using FreezeDash.Content.Game.Behaviours;
using FreezeDash.Engine;
using FreezeDash.Engine.Navigation;
using FreezeDash.Engine.Physics;
using FreezeDash.Engine.Rendering;

namespace FreezeDash.Content.Game.Figures;

/// <summary>The template of the pooled unit "Obstacle": a block, a barrel and a cone, one shown at a time.</summary>
public static class ObstacleFigure
{
    private static readonly Color s_block = Color.FromBytes(255, 110, 90);
    private static readonly Color s_blockStripe = Color.White;
    // A wooden barrel: blues and teals are the player's shirts alone.
    private static readonly Color s_barrel = Color.FromBytes(165, 100, 55);
    private static readonly Color s_barrelRim = Color.FromBytes(255, 220, 60);
    private static readonly Color s_cone = Color.FromBytes(255, 150, 40);

    public static GameObject Build()
    {
        var root = new GameObject("Obstacle");
        var collider = root.AddComponent<BoxCollider>();
        // InitPackData reads the same SizeOf, so the template and a reused unit agree. Centring at
        // half the height rests the box on the root's origin: 1 high spans y 0 to 1.
        collider.Size = ObstacleUnit.SizeOf(ObstacleUnit.Block);
        collider.Center = new Vector3(0f, collider.Size.Y * 0.5f, 0f);
        root.AddComponent<NavMeshModifier>().Area = NavMeshArea.Obstacle;
        root.AddComponent<ObstacleUnit>();

        var block = new GameObject(ObstacleUnit.Block);
        block.Transform.SetParent(root.Transform, worldPositionStays: false);
        // Repeats SizeOf(Block) by hand, so change the two together.
        Part(PrimitiveType.Cube, block, s_block, new Vector3(0f, 0.5f, 0f), new Vector3(2.4f, 1f, 0.8f));
        // Wider and deeper than the block by 0.05, so the stripe stands 0.025 proud of each side
        // instead of flickering within its faces.
        Part(PrimitiveType.Cube, block, s_blockStripe, new Vector3(0f, 0.55f, 0f), new Vector3(2.45f, 0.2f, 0.85f));

        var barrel = new GameObject(ObstacleUnit.Barrel);
        barrel.Transform.SetParent(root.Transform, worldPositionStays: false);
        Part(PrimitiveType.Cylinder, barrel, s_barrel, new Vector3(0f, 0.55f, 0f), new Vector3(0.9f, 0.55f, 0.9f));
        Part(PrimitiveType.Cylinder, barrel, s_barrelRim, new Vector3(0f, 0.8f, 0f), new Vector3(0.95f, 0.05f, 0.95f));
        Part(PrimitiveType.Cylinder, barrel, s_barrelRim, new Vector3(0f, 0.3f, 0f), new Vector3(0.95f, 0.05f, 0.95f));
        barrel.SetActive(false);

        // No cone primitive: three narrowing drums read as a traffic cone.
        var cone = new GameObject(ObstacleUnit.Cone);
        cone.Transform.SetParent(root.Transform, worldPositionStays: false);
        Part(PrimitiveType.Cube, cone, s_cone, new Vector3(0f, 0.04f, 0f), new Vector3(0.8f, 0.08f, 0.8f));
        // A cylinder's y scale is half its height, so the parts stack without gaps: base 0 to
        // 0.08, then drums to 0.42, 0.58 and 0.86, just under the collider's 0.9.
        Part(PrimitiveType.Cylinder, cone, s_cone, new Vector3(0f, 0.25f, 0f), new Vector3(0.55f, 0.17f, 0.55f));
        Part(PrimitiveType.Cylinder, cone, Color.White, new Vector3(0f, 0.5f, 0f), new Vector3(0.38f, 0.08f, 0.38f));
        Part(PrimitiveType.Cylinder, cone, s_cone, new Vector3(0f, 0.72f, 0f), new Vector3(0.22f, 0.14f, 0.22f));
        cone.SetActive(false);
        return root;
    }

    private static void Part(PrimitiveType type, GameObject parent, Color color, Vector3 position, Vector3 scale)
    {
        var part = Primitives.Create(type, parent.Name + " part", parent.Transform, color);
        part.Transform.LocalPosition = position;
        part.Transform.LocalScale = scale;
    }
}
