using FreezeDash.Engine.Tweening;

namespace FreezeDash.Engine.Tests.Support;

/// <summary>A tween target outside the scene (like a UI colour): a float, a colour and a liveness switch.</summary>
public sealed class TweenProbe : ITweenTarget
{
    public float Value;
    public Vector4 Colour;
    public bool Alive = true;
    public int Completions;

    public bool IsTweenTargetAlive => Alive;

    /// <summary>Tweens <see cref="Value"/> through static delegates, the way an engine shortcut would.</summary>
    public TweenHandle TweenValue(float to, float duration) =>
        Tween.Float(this, static p => p.Value, static (p, v) => p.Value = v, to, duration);

    public void Complete() => Completions++;
}
