namespace FreezeDash.Engine.UI;

/// <summary>One graphic under a screen point.</summary>
public readonly record struct UiRaycastHit(Graphic Graphic, Canvas Canvas, Rect ScreenRect)
{
    public GameObject GameObject => Graphic.GameObject;
}
