using FreezeDash.Game.Race;
using FreezeDash.Game.Tests.Support;

namespace FreezeDash.Game.Tests.Behaviours;

/// <summary>A runner already in cover is not taken again by a second hide place it touches.</summary>
public sealed class HidePlaceOnceTests : RaceFixture
{
    public HidePlaceOnceTests() : base(aiCount: 0) { }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void PlayerInCover_TouchesAnotherHidePlace_IsPosedAndSentOnOnce(int hidePlaces)
    {
        RunToRaceStart();
        TapToStart();
        var hide = GameObject.FindFirstObjectByType<HidePlace>()!;
        if (hidePlaces == 2)
        {
            var second = GameObject.Instantiate(hide.GameObject)!.GetComponent<HidePlace>()!;
            second.Transform.Position = hide.Transform.Position;
            second.m_placePos!.Position = hide.m_placePos!.Position + new Vector3(0.5f, 0f, 0.25f);
        }

        Host.Step();
        var player = Player;
        var delays = World.Delays.PendingCount;
        player.Transform.Position = hide.Transform.Position + new Vector3(0.6f, 0f, -0.4f);
        Host.RunFrames(2);

        Assert.True(player.HasEnterHidePlace);
        Assert.Equal(delays + 1, World.Delays.PendingCount); // one pose, one call to run on
    }
}
