using FreezeDash.Engine;
using FreezeDash.Engine.Rendering;

namespace FreezeDash.Content.Art;

/// <summary>The light of every outdoor scene: a warm sun high over the left shoulder of the camera, and a cool sky ambient.</summary>
public static class Sunlight
{
    public static Light Add()
    {
        var sun = new GameObject("Sun");
        sun.Transform.LocalEulerAngles = new Vector3(55f, 35f, 0f);
        var light = sun.AddComponent<Light>();
        light.Color = Color.FromBytes(255, 246, 230);
        light.Intensity = 1f;
        sun.World.GetSystem<RenderRegistry>().AmbientColor = Color.FromBytes(120, 128, 150);
        return light;
    }
}
