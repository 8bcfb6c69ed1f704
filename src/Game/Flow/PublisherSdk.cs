using FreezeDash.Engine;

namespace FreezeDash.Game.Flow;

/// <summary>The SDK a world's game talks to (the local one), one per world.</summary>
public static class PublisherSdk
{
    public const int NonPersonalisedAds = 1;
    public const int PersonalisedAds = 2;

    /// <summary>The SDK of <paramref name="world"/>.</summary>
    public static IPublisherSdk Of(World world) => world.Store.Get<Slot>().Sdk;

    private sealed class Slot
    {
        public readonly IPublisherSdk Sdk = new LocalPublisherSdk();
    }
}
