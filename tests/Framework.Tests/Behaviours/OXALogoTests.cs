/*
 * Drives the OXALogo splash frame by frame and watches its state, the colours of its images and
 * how often the callback runs. Play switches the object on and fades the logo in, SHOW holds it,
 * and the callback then runs as the state returns to INIT. By default the fade takes 0.4 s and the
 * hold about 0.8 s, and the step lengths in the tests are built on those numbers. The callback
 * counter m_calls is shared by the tests' callbacks and starts at zero for each test, since xUnit
 * makes a new instance.
 */
using FreezeDash.Engine.UI;
using OXA;

namespace FreezeDash.Framework.Tests.Behaviours;

public sealed class OXALogoTests : Support.UiWorld
{
    private readonly OXALogo m_splash;
    private readonly Image m_logo;
    private readonly Image m_bg;
    private int m_calls;

    public OXALogoTests()
    {
        var canvas = MakeCanvas("Boot");
        m_bg = UIObjects.Create<Image>("Background", canvas.Transform);
        m_bg.Color = Color.Black;
        m_logo = UIObjects.Create<Image>("Logo", canvas.Transform);
        m_splash = canvas.GameObject.AddComponent<OXALogo>();
        m_splash.Logo = m_logo;
        m_splash.Bg = m_bg;
        // The splash starts switched off, so the tests also show that Play activates it; otherwise
        // it would get no frames.
        canvas.GameObject.SetActive(false);
    }

    private void Finished() => m_calls++;

    [Fact]
    public void Play_Defaults_FadesInHoldsAndCallsBackOnceAfterAboutOnePointTwoSeconds()
    {
        m_splash.Play(Finished);
        Assert.True(m_splash.GameObject.ActiveSelf);
        Assert.Equal(new Color(1f, 1f, 1f, 0f), m_logo.Color);

        Host.RunFor(0.2f);
        // Half of the 0.4 s fade has passed. Two decimals leave room for time advancing in whole
        // frames.
        Assert.Equal(0.5f, m_logo.Color.A, 2);
        var start = Time.Elapsed;
        Assert.True(Host.RunUntil(() => m_calls > 0, 200));

        // The clock was read after the first 0.2 s, so that part is added back. The range allows
        // for the callback landing on a frame boundary.
        Assert.InRange(Time.Elapsed - start + 0.2f, 1.18f, 1.25f);
        Assert.Equal(OXALogo.AnimState.INIT, m_splash.State);
        Assert.Equal(Color.White, m_logo.Color); // stays visible
        Assert.Equal(Color.Black, m_bg.Color);
        Host.RunFor(2f);
        Assert.Equal(1, m_calls);
    }

    [Fact]
    public void Step_FrameLongerThanFade_ReachesFullOpacityAndShowsFromNextFrame()
    {
        m_splash.AlphaTime = 0.25f; // a frame lasts at most a third of a second
        m_splash.Play(Finished);

        Host.Step(0.3f);
        // One 0.3 s frame overshoots the 0.25 s fade, so alpha must stop at 1 and the state must
        // move on within that frame.
        Assert.Equal(OXALogo.AnimState.SHOW, m_splash.State);
        Assert.Equal(1f, m_logo.Color.A);
        Host.Step(0.3f);
        Host.Step(0.3f);
        // Two hold frames make 0.6 s, short of 0.8, and the third makes 0.9. If the fade frame
        // also counted toward the hold, the callback would already have come here.
        Assert.Equal(0, m_calls);
        Host.Step(0.3f);

        Assert.Equal(1, m_calls);
    }

    [Fact]
    public void Play_NoCallback_EndsInInitQuietly()
    {
        m_splash.Play(null);

        Host.RunFor(2f);

        Assert.Equal(OXALogo.AnimState.INIT, m_splash.State);
        Assert.Empty(Logs.Messages(LogLevel.Error));
    }

    [Fact]
    public void Play_Again_ShownTimeIsNotResetSoCallbackFollowsTheFade()
    {
        m_splash.Play(Finished);
        Host.RunFor(2f);

        m_splash.Play(Finished);
        Host.Step(0.2f);
        Host.Step(0.2f); // the fade is done
        Assert.Equal(1, m_calls);
        // The hold time left from the first run is already past its limit, so the first SHOW frame
        // calls back, however short it is.
        Host.Step(0.01f);

        Assert.Equal(2, m_calls);
    }

    [Fact]
    public void FadeOutStep_FromFullOpacity_FadesBothImagesThenCallsBack()
    {
        m_splash.Play(Finished);
        Host.RunFor(2f);
        m_calls = 0;
        // The state is set by hand because a normal run ends in INIT with the logo still visible.
        // The counter is cleared first, since that run has already called back once.
        m_splash.State = OXALogo.AnimState.FADE_OUT;

        Host.Step(0.2f);
        // Halfway through the fade the background is white at half alpha, not the black the
        // constructor gave it.
        Assert.Equal(new Color(1f, 1f, 1f, 0.5f), m_bg.Color);
        Assert.Equal(0.5f, m_logo.Color.A, 4);
        Host.Step(0.2f);

        Assert.Equal(1, m_calls);
        Assert.Equal(0f, m_bg.Color.A);
        Assert.Equal(OXALogo.AnimState.INIT, m_splash.State);
    }

    [Theory]
    [InlineData(float.NaN)]
    [InlineData(-1f)]
    public void Durations_NotANumberOrNegative_AreIgnoredAndTheLogoStillFinishes(float seconds)
    {
        m_splash.AlphaTime = seconds;
        m_splash.ShowTime = seconds;
        m_splash.Play(Finished);

        Host.RunFor(2f);

        // Two warnings, one per property. The rejected values leave the defaults in place, so 2 s
        // is still enough for the run to finish.
        Assert.Equal(2, Logs.Messages(LogLevel.Warning).Count(m => m.StartsWith("[OXALogo] - ignored", StringComparison.Ordinal)));
        Assert.Equal(1, m_calls);
    }

    [Fact]
    public void Play_NoLogoImage_WarnsAndStillCallsBack()
    {
        m_splash.Logo = null;

        m_splash.Play(Finished);
        Host.RunFor(2f);

        Assert.Contains("[OXALogo] - no logo image is set; the sequence runs without one", Logs.Messages(LogLevel.Warning));
        Assert.Equal(1, m_calls);
    }

    [Fact]
    public void Finish_CallbackThrows_RunsOnlyOnce()
    {
        ExpectErrorLines();
        m_splash.Play(() =>
        {
            // Counting before the throw records a failed call too. A callback retried on later
            // frames would push the count past one during the 2 s.
            m_calls++;
            throw new InvalidOperationException("boom");
        });

        Host.RunFor(2f);

        Assert.Equal(1, m_calls);
        Assert.Equal(OXALogo.AnimState.INIT, m_splash.State);
    }
}
