using FreezeDash.Engine.UI;
using FreezeDash.Testing;

namespace FreezeDash.Engine.Tests.Support;

/// <summary>A headless world with a 540 x 960 screen and helpers to build overlay canvases.</summary>
public abstract class UiFixture : WorldFixture
{
    protected UiSystem Ui => World.GetSystem<UiSystem>();

    protected Canvas MakeCanvas(string name = "Canvas", int sortOrder = 0)
    {
        var canvas = UIObjects.Create<Canvas>(name);
        canvas.SortOrder = sortOrder;
        return canvas;
    }

    /// <summary>An element with point anchors at the parent's lower-left, its lower-left corner at (x, y).</summary>
    protected static RectTransform Place(GameObject gameObject, float x, float y, float width, float height) =>
        UiBuild.Place(gameObject, x, y, width, height);

    protected static Image MakeImage(string name, Transform parent, float x, float y, float width, float height) =>
        UiBuild.MakeImage(name, parent, x, y, width, height);

    protected void PointerAt(float x, float y) => World.Input.MovePointer(new Vector2(x, y));

    /// <summary>Presses and releases at a point over two frames.</summary>
    protected void ClickAt(float x, float y)
    {
        PointerAt(x, y);
        World.Input.PressPointer();
        Host.Step();
        World.Input.ReleasePointer();
        Host.Step();
    }

    protected void PressKey(KeyCode key)
    {
        World.Input.PressKey(key);
        Host.Step();
        World.Input.ReleaseKey(key);
    }
}
