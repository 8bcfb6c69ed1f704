namespace OXA.Utils;

public static class Destroyable
{
    /// <summary>Destroys <paramref name="obj"/> when there is one.</summary>
    public static void Destroy(IDestroyable? obj) => obj?.Destroy();
}
