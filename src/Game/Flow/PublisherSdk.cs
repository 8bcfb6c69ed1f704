namespace FreezeDash.Game.Flow;

/// <summary>The SDK the game talks to; the local one unless a host puts another in its place.</summary>
public static class PublisherSdk
{
    public const int NonPersonalisedAds = 1;
    public const int PersonalisedAds = 2;

    private static IPublisherSdk s_current = new LocalPublisherSdk();

    public static IPublisherSdk Current
    {
        get => s_current;
        set => s_current = value ?? new LocalPublisherSdk();
    }
}
