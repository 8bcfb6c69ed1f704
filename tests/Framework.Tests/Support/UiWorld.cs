using FreezeDash.Engine.UI;

namespace FreezeDash.Framework.Tests.Support;

/// <summary>A headless world (540 x 960 screen) with helpers to build overlay canvases and point at them.</summary>
public abstract class UiWorld : WorldFixture
{
    protected static Canvas MakeCanvas(string name = "Canvas") => UIObjects.Create<Canvas>(name);

    /// <summary>An element with point anchors at the parent's lower-left, its lower-left corner at (x, y).</summary>
    protected static RectTransform Place(GameObject gameObject, float x, float y, float width, float height)
    {
        var rect = gameObject.GetRectTransform()!;
        rect.AnchorMin = rect.AnchorMax = Vector2.Zero;
        rect.Pivot = Vector2.Zero;
        rect.AnchoredPosition = new Vector2(x, y);
        rect.SizeDelta = new Vector2(width, height);
        return rect;
    }

    protected static Image MakeImage(string name, Transform parent, float x, float y, float width, float height)
    {
        var image = UIObjects.Create<Image>(name, parent);
        Place(image.GameObject, x, y, width, height);
        return image;
    }

    protected void PointerAt(float x, float y) => World.Input.MovePointer(new Vector2(x, y));
}
