namespace FreezeDash.Engine.Tweening;

/// <summary>
/// Reads and writes a custom tween value through the caller's delegates. One shared instance per
/// delegate shape, so a tween holds the caller's delegates as they are and starting one allocates nothing.
/// </summary>
internal abstract class TweenAccessor
{
    public abstract Vector4 Read(object target, Delegate getter);

    public abstract void Write(object target, Delegate setter, Vector4 value);
}

/// <summary>A float through parameterless delegates (usually lambdas that capture their target).</summary>
internal sealed class FloatClosureAccessor : TweenAccessor
{
    public static readonly FloatClosureAccessor Instance = new();

    public override Vector4 Read(object target, Delegate getter) => new(((Func<float>)getter)(), 0f, 0f, 0f);

    public override void Write(object target, Delegate setter, Vector4 value) => ((Action<float>)setter)(value.X);
}

/// <summary>A float through delegates that take the target, so static lambdas serve every target.</summary>
internal sealed class FloatAccessor<T> : TweenAccessor where T : class
{
    public static readonly FloatAccessor<T> Instance = new();

    public override Vector4 Read(object target, Delegate getter) => new(((Func<T, float>)getter)((T)target), 0f, 0f, 0f);

    public override void Write(object target, Delegate setter, Vector4 value) => ((Action<T, float>)setter)((T)target, value.X);
}

/// <summary>Four floats (a colour's red, green, blue, alpha) through delegates that take the target.</summary>
internal sealed class Vector4Accessor<T> : TweenAccessor where T : class
{
    public static readonly Vector4Accessor<T> Instance = new();

    public override Vector4 Read(object target, Delegate getter) => ((Func<T, Vector4>)getter)((T)target);

    public override void Write(object target, Delegate setter, Vector4 value) => ((Action<T, Vector4>)setter)((T)target, value);
}
