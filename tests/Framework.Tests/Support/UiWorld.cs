using FreezeDash.Engine.UI;
using FreezeDash.Testing;

namespace FreezeDash.Framework.Tests.Support;

/// <summary>A headless world (540 x 960 screen) with helpers to build overlay canvases and point at them.</summary>
public abstract class UiWorld : WorldFixture
{
    protected static Canvas MakeCanvas(string name = "Canvas") => UIObjects.Create<Canvas>(name);

    /// <summary>An element with point anchors at the parent's lower-left, its lower-left corner at (x, y).</summary>
    protected static RectTransform Place(GameObject gameObject, float x, float y, float width, float height) =>
        UiBuild.Place(gameObject, x, y, width, height);

    protected static Image MakeImage(string name, Transform parent, float x, float y, float width, float height) =>
        UiBuild.MakeImage(name, parent, x, y, width, height);

    protected void PointerAt(float x, float y) => World.Input.MovePointer(new Vector2(x, y));
}
