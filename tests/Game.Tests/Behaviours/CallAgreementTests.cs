using FreezeDash.Game.Race;
using FreezeDash.Game.Tests.Support;

namespace FreezeDash.Game.Tests.Behaviours;

/// <summary>
/// The count and the freeze are never told by colour alone: at every frame of a race the shown number or word
/// matches the watcher's phase, and once its head has turned it faces away while counting and towards the runners when frozen.
/// </summary>
public sealed class CallAgreementTests : RaceFixture
{
    /// <summary>The head's turn takes 0.3 s; a little more and it has settled.</summary>
    private const float TurnSettled = 0.35f;

    [Fact]
    public void Race_OverSeveralCycles_NumberWordAndHeadAgreeWithThePhase()
    {
        RunToRaceStart();
        TapToStart();
        var hud = Hud;
        var head = Watcher.m_headTrans!;
        var phase = Watcher.State;
        var phaseStart = World.Time.Elapsed;
        int counts = 0, freezes = 0, headChecks = 0;

        for (var frame = 0; frame < 60 * 16; frame++)
        {
            Host.Step();
            var state = Watcher.State;
            if (state != phase)
            {
                phase = state;
                phaseStart = World.Time.Elapsed;
                if (state == DetectState.Freeze) freezes++;
            }

            var countShown = hud.m_countTxt!.GameObject.ActiveSelf;
            var freezeShown = hud.m_freezeTxt!.GameObject.ActiveSelf;
            Assert.True(countShown != freezeShown, $"frame {frame}: count shown {countShown}, freeze shown {freezeShown}");
            if (state == DetectState.Normal)
            {
                Assert.True(countShown, $"frame {frame}: counting without a number");
                Assert.Equal(Watcher.CurrentCount.ToString(System.Globalization.CultureInfo.InvariantCulture), hud.m_countTxt.Text);
                counts++;
            }
            else
            {
                Assert.True(freezeShown, $"frame {frame}: frozen without the word");
                Assert.Equal("FREEZE!", hud.m_freezeTxt.Text);
            }

            if (World.Time.Elapsed - phaseStart < TurnSettled) continue;
            // Rest (0, 0, 0) faces away from the runners; a half turn faces them.
            var facing = Quaternion.Dot(head.LocalRotation, Quaternion.Identity);
            if (state == DetectState.Normal) Assert.True(MathF.Abs(facing) > 0.99f, $"frame {frame}: counting but the head is not turned away");
            else Assert.True(MathF.Abs(facing) < 0.1f, $"frame {frame}: frozen but the head does not face the runners");
            headChecks++;
        }

        Assert.True(freezes >= 2, $"only {freezes} freezes in the run");
        Assert.True(counts > 0 && headChecks > 0);
    }
}
