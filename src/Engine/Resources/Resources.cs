namespace FreezeDash.Engine;

/// <summary>The current world's resources, for game code.</summary>
public static class Resources
{
    /// <summary>The resource at <paramref name="path"/>, or none when there is no such resource of that type.</summary>
    public static T? Load<T>(string path) where T : class => World.Current.Resources.Load<T>(path);
}
