namespace FreezeDash.Engine;

/// <summary>The current world's random generator, for game code.</summary>
public static class GameRandom
{
    private static RandomGenerator Generator => World.Current.Random;

    public static float Value => Generator.Value();

    /// <summary>Both ends included.</summary>
    public static float Range(float min, float max) => Generator.Range(min, max);

    /// <summary>Upper end excluded.</summary>
    public static int Range(int min, int max) => Generator.Range(min, max);

    public static Vector2 InsideUnitCircle => Generator.InsideUnitCircle();

    public static void InitState(int seed) => Generator.SetSeed(seed);
}
