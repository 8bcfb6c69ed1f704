/*
 * Builds the hats a runner can wear as child objects of its head bone, each coloured by the style
 * that names its shape. BuildAll walks the shapes, looks up each one's style with Find and has
 * Build assemble the primitives through Part. All hats are made up front and left inactive, so
 * showing one later is a matter of activating its entry in the returned list.
 */
using FreezeDash.Engine;
using FreezeDash.Engine.Rendering;
using FreezeDash.Game.Rewards;

namespace FreezeDash.Content.Game.Figures;

/// <summary>The hats of the style shop, each made of a few primitives sitting on the runner's head (its top is 0.32 above the head bone).</summary>
public static class RunnerHats
{
    private static readonly Color s_band = Color.FromBytes(200, 40, 60);
    private static readonly Color s_pom = Color.FromBytes(250, 250, 255);
    private static readonly Color s_jewel = Color.FromBytes(220, 40, 60);

    /// <summary>Builds every hat under <paramref name="head"/>, hidden, in <see cref="HatShape"/> order (none for no hat).</summary>
    public static List<GameObject?> BuildAll(Transform head)
    {
        // A shape without a hat still adds a null, so an entry's index stays equal to its shape's
        // place in the enum's value order; skipping nulls would shift every later hat.
        var hats = new List<GameObject?>();
        foreach (var shape in Enum.GetValues<HatShape>())
        {
            var style = Find(shape);
            var hat = shape == HatShape.None || style is null ? null : Build(head, shape, style.Color);
            hat?.SetActive(false);
            hats.Add(hat);
        }

        return hats;
    }

    /// <summary>
    /// The first style with the shape wins, so a second one sharing it would not affect the colour;
    /// null means no style has it.
    /// </summary>
    private static RunnerStyle? Find(HatShape shape)
    {
        foreach (var style in RunnerStyles.Hats)
            if (style.Hat == shape) return style;
        return null;
    }

    private static GameObject Build(Transform head, HatShape shape, Color color)
    {
        var hat = new GameObject("Hat " + shape, head);
        // Trim takes 70% of each channel, so a channel of 0.8 becomes 0.56 and follows any change
        // of the style's colour.
        var dark = new Color(color.R * 0.7f, color.G * 0.7f, color.B * 0.7f);
        switch (shape)
        {
            case HatShape.Cap:
                Part(PrimitiveType.Sphere, hat, color, new Vector3(0f, 0.22f, -0.01f), new Vector3(0.47f, 0.3f, 0.47f));
                // The peak sits towards +Z, the side the eyes are on.
                Part(PrimitiveType.Cube, hat, dark, new Vector3(0f, 0.24f, 0.22f), new Vector3(0.34f, 0.035f, 0.2f));
                break;
            case HatShape.Beanie:
                Part(PrimitiveType.Sphere, hat, color, new Vector3(0f, 0.23f, 0f), new Vector3(0.48f, 0.36f, 0.48f));
                Part(PrimitiveType.Cylinder, hat, dark, new Vector3(0f, 0.19f, 0f), new Vector3(0.49f, 0.04f, 0.49f));
                Part(PrimitiveType.Sphere, hat, s_pom, new Vector3(0f, 0.43f, 0f), new Vector3(0.14f));
                break;
            case HatShape.TopHat:
                Part(PrimitiveType.Cylinder, hat, color, new Vector3(0f, 0.29f, 0f), new Vector3(0.56f, 0.02f, 0.56f));
                Part(PrimitiveType.Cylinder, hat, color, new Vector3(0f, 0.46f, 0f), new Vector3(0.32f, 0.17f, 0.32f));
                // Slightly wider than the tube (0.33 against 0.32), or the band would be buried
                // inside it.
                Part(PrimitiveType.Cylinder, hat, s_band, new Vector3(0f, 0.35f, 0f), new Vector3(0.33f, 0.04f, 0.33f));
                break;
            case HatShape.Crown:
                Part(PrimitiveType.Cylinder, hat, color, new Vector3(0f, 0.32f, 0f), new Vector3(0.36f, 0.06f, 0.36f));
                for (var i = 0; i < 5; i++)
                {
                    // Radians for the position, matching the i * 72 degrees of the turn below:
                    // spike 1 stands at 72 degrees, about (0.143, 0.42, 0.046), and spike 0
                    // straight ahead.
                    var angle = i * MathF.Tau / 5f;
                    var spike = Part(PrimitiveType.Cube, hat, color, new Vector3(MathF.Sin(angle) * 0.15f, 0.42f, MathF.Cos(angle) * 0.15f),
                        new Vector3(0.07f));
                    spike.Transform.LocalEulerAngles = new Vector3(45f, i * 72f, 45f);
                }

                Part(PrimitiveType.Sphere, hat, s_jewel, new Vector3(0f, 0.33f, 0.18f), new Vector3(0.06f));
                break;
        }

        return hat;
    }

    private static GameObject Part(PrimitiveType type, GameObject hat, Color color, Vector3 position, Vector3 scale)
    {
        var part = Primitives.Create(type, type.ToString(), hat.Transform, color);
        part.Transform.LocalPosition = position;
        part.Transform.LocalScale = scale;
        return part;
    }
}
