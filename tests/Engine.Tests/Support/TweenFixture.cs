namespace FreezeDash.Engine.Tests.Support;

/// <summary>A world stepped in quarter seconds, so tween progress lands on exact binary fractions.</summary>
public abstract class TweenFixture : WorldFixture
{
    protected const float Quarter = 0.25f;

    protected void StepQuarters(int count = 1)
    {
        for (var i = 0; i < count; i++) Host.Step(Quarter);
    }

    protected static GameObject MakeObject(string name, Vector3 position = default)
    {
        var gameObject = new GameObject(name);
        gameObject.Transform.Position = position;
        return gameObject;
    }
}
