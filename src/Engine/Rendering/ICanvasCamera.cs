namespace FreezeDash.Engine.Rendering;

/// <summary>What a canvas needs from a camera: where it looks from and how world points map to screen pixels.</summary>
public interface ICanvasCamera
{
    /// <summary>The camera's transform; the canvas faces the way it looks.</summary>
    Transform Transform { get; }

    /// <summary>A world point as screen pixels from the bottom-left, with its distance in front of the camera as z.</summary>
    Vector3 WorldToScreenPoint(Vector3 worldPoint);

    /// <summary>The world point under a screen pixel, <c>screenPoint.Z</c> units in front of the camera.</summary>
    Vector3 ScreenToWorldPoint(Vector3 screenPoint);

    /// <summary>World units per screen pixel on the plane <paramref name="distance"/> in front of the camera.</summary>
    float WorldUnitsPerPixel(float distance);
}
