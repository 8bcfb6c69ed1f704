using FreezeDash.Engine;
using FreezeDash.Engine.UI;

namespace FreezeDash.Testing;

/// <summary>Builds UI elements at exact screen places, for tests that click and raycast them.</summary>
public static class UiBuild
{
    /// <summary>An element with point anchors at the parent's lower-left, its lower-left corner at (x, y).</summary>
    public static RectTransform Place(GameObject gameObject, float x, float y, float width, float height)
    {
        var rect = gameObject.GetRectTransform()!;
        rect.AnchorMin = rect.AnchorMax = Vector2.Zero;
        rect.Pivot = Vector2.Zero;
        rect.AnchoredPosition = new Vector2(x, y);
        rect.SizeDelta = new Vector2(width, height);
        return rect;
    }

    public static Image MakeImage(string name, Transform parent, float x, float y, float width, float height)
    {
        var image = UIObjects.Create<Image>(name, parent);
        Place(image.GameObject, x, y, width, height);
        return image;
    }
}
