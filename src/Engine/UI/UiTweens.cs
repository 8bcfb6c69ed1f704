using FreezeDash.Engine.Tweening;

namespace FreezeDash.Engine.UI;

/// <summary>
/// Tween shortcuts for UI elements: fade an image or label, fade a canvas group, tint a graphic.
/// The accessors are static lambdas, so starting one allocates nothing.
/// </summary>
public static class UiTweens
{
    public static TweenHandle FadeTo(this Graphic graphic, float alpha, float duration) =>
        Tween.Float(graphic, static g => g.Alpha, static (g, a) => g.Alpha = a, alpha, duration);

    public static TweenHandle FadeTo(this CanvasGroup group, float alpha, float duration) =>
        Tween.Float(group, static g => g.Alpha, static (g, a) => g.Alpha = a, alpha, duration);

    public static TweenHandle ColorTo(this Graphic graphic, Color color, float duration) =>
        Tween.Color(graphic, static g => ToVector(g.Color), static (g, v) => g.Color = FromVector(v), ToVector(color), duration);

    private static Vector4 ToVector(Color c) => new(c.R, c.G, c.B, c.A);

    private static Color FromVector(Vector4 v) => new(v.X, v.Y, v.Z, v.W);
}
