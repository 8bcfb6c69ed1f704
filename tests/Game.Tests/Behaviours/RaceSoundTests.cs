/*
 * Follows race events through to the sounds and captions they cause. Most tests play a race to
 * some event and then search the audio manager's sources by clip name, using IsPlaying for a sound
 * still running and JustStarted for one that began at that very moment. The last test swaps the
 * audio backend for PlayLog, which notes when each clip started, because the spacing of several
 * sounds cannot be read from the sources afterwards.
 */
using FreezeDash.Engine.Audio;
using FreezeDash.Engine.Navigation;
using FreezeDash.Game.Flow;
using FreezeDash.Game.Fx;
using FreezeDash.Game.Race;
using FreezeDash.Game.Settings;
using FreezeDash.Game.Tests.Support;
using FreezeDash.Game.UI;
using OXA;
using OXA.Audio;

namespace FreezeDash.Game.Tests.Behaviours;

/// <summary>The race's events reach the audio player: the music bed loops and each announcement plays its effect.</summary>
public sealed class RaceSoundTests : RaceFixture
{
    [Fact]
    public void RaceStart_PlaysTheMusicBedOnALoop()
    {
        RunToRaceStart();
        Host.RunFor(0.6f);

        // Single fails on two playing music sources as well as on none, so a doubled music bed is
        // caught too.
        var music = Sources().Single(s => s.Clip?.Name == RaceSounds.Music && s.IsPlaying);
        Assert.True(music.Loop);
        Assert.DoesNotContain(Logs.Entries, e => e.Message.Contains("[AudioManager]", StringComparison.Ordinal));
    }

    [Fact]
    public void Counts_EachNumberTicks_AndTheFreezeWhistles()
    {
        RunToRaceStart();
        TapToStart();
        var ticks = 0;
        var lastCount = 0;
        // Looks at every frame before stepping on, so a tick is checked on the frame its number
        // appears. The loop ends on the first frame outside Normal, which is why the whistle can
        // be checked straight after it.
        while (Watcher.State == DetectState.Normal)
        {
            // A number stays up for many frames, so only a change counts as a new one. Starting
            // from 0 makes the first nonzero number count as a change.
            if (Watcher.CurrentCount != lastCount)
            {
                lastCount = Watcher.CurrentCount;
                Assert.True(JustStarted("Count"), $"number {lastCount} made no tick");
                ticks++;
            }

            Host.Step();
        }

        // One tick for each number up to the total: a skipped number would leave the sum short.
        Assert.Equal(Watcher.m_totalCount, ticks);
        Assert.True(JustStarted("Whistle"), "the freeze made no whistle");
        // The last number's tick must be over by now, so the freeze is marked by the whistle
        // alone.
        Assert.False(JustStarted("Count"));
    }

    [Fact]
    public void CaughtRunner_PlaysCatchAndLose()
    {
        RunToRaceStart();
        TapToStart();
        Press(ScreenCentre);
        // Dragging up from the centre and holding makes the player run on through the freeze,
        // which gets them caught.
        MoveTo(ScreenCentre + new Vector2(0f, 120f));
        Assert.True(Host.RunUntil(() => EventCount(EGameEventTypes.ON_PLAYER_DIED) == 1, 600), "the runner was never caught");

        // Both sounds have to begin with the death event itself, so neither may wait for a later
        // screen.
        Assert.True(JustStarted("Caught"));
        Assert.True(JustStarted("Lose"));
        Assert.False(IsPlaying("Win"));
    }

    [Fact]
    public void RaceWon_PlaysWin()
    {
        RunToRaceStart();
        TapToStart();
        Assert.True(RunOnlyDuringCounts(4000), "the race did not end");

        Assert.True(JustStarted("Win"));
        Assert.False(IsPlaying("Lose"));
    }

    [Fact]
    public void WeaponStrike_PlaysHit()
    {
        RunToRaceStart();
        TapToStart();
        var weapon = GameObject.FindFirstObjectByType<Weapon>()!;
        var player = Player;
        player.Transform.Position = new Vector3(weapon.Transform.Position.X, 0f, weapon.Transform.Position.Z);
        Host.RunFrames(3);
        var target = GameObject.FindFirstObjectByType<AiController>()!;
        target.GetComponent<NavMeshAgent>()!.Warp(player.Transform.Position + new Vector3(0.3f, 0f, 0.3f));
        // Guards the wait below, which would otherwise end at once on a hit sound that was already
        // playing.
        Assert.False(IsPlaying("Hit"));

        Assert.True(Host.RunUntil(() => IsPlaying("Hit"), 90), "the strike made no sound");
        // Ties the sound to exactly one strike, as the wait above watched only the audio.
        Assert.Equal(1, EventCount(EGameEventTypes.ON_WEAPON_HIT));
    }

    [Fact]
    public void WeaponPickupAndStrike_WithCaptionsOn_EachHaveASoundAndACaptionOfTheirOwn()
    {
        RunToRaceStart();
        Singleton<GameSettings>.Instance.Set(Setting.Captions, 1);
        TapToStart();
        // Keeps the count from running out, so no freeze can add catch sounds or captions of its
        // own during the test.
        Watcher.m_totalCount = int.MaxValue;
        var weapon = GameObject.FindFirstObjectByType<Weapon>()!;
        var player = Player;
        player.Transform.Position = new Vector3(weapon.Transform.Position.X, 0f, weapon.Transform.Position.Z);
        Assert.True(Host.RunUntil(() => player.CarriedWeapon is not null, 30), "no pick-up");
        // One more frame after the pick-up gives its sound and caption time to show up.
        Host.Step();
        Assert.True(JustStarted("Pickup") || IsPlaying("Pickup"), "the pick-up made no sound");
        Assert.Equal("[clink]", CaptionUI.Instance!.Current);

        var target = GameObject.FindFirstObjectByType<AiController>()!;
        target.GetComponent<NavMeshAgent>()!.Warp(player.Transform.Position + new Vector3(0.3f, 0f, 0.3f));
        Assert.True(Host.RunUntil(() => EventCount(EGameEventTypes.ON_WEAPON_HIT) == 1, 120), "no knock-down");

        Assert.True(JustStarted("Hit"));
        // Checked on the frame of the strike, for the player's catch sound and the rival's alike.
        Assert.False(IsPlaying("Caught") || IsPlaying("RivalCaught"), "a knock-down sounded like a catch");
        Assert.Equal("[bonk!]", CaptionUI.Instance.Current);
        // Compares the caption table directly, so the two events stay distinct for players who
        // read captions instead of hearing the sounds.
        Assert.NotEqual(CaptionUI.CaptionFor("Caught"), CaptionUI.CaptionFor("Hit"));
    }

    [Theory]
    [InlineData(true, "[caught!]")]
    [InlineData(false, "")]
    public void RivalCaught_WithCaptionsOnOrOff_CaptionsTheCatchOnlyWhenOn(bool captions, string expected)
    {
        RunToRaceStart();
        Singleton<GameSettings>.Instance.Set(Setting.Captions, captions ? 1 : 0);
        TapToStart();

        // Several rivals can be caught on the same frame, so the wait accepts any count above
        // zero.
        Assert.True(Host.RunUntil(() => EventCount(EGameEventTypes.ON_AI_CAUGHT) > 0, 600), "no computer runner was caught");

        // The sound is required in both cases: the setting governs only the caption, which stays
        // empty when it is off.
        Assert.True(JustStarted("RivalCaught"), "the catch made no sound");
        Assert.Equal(expected, CaptionUI.Instance!.Current);
    }

    [Fact]
    public void RivalsCaught_SeveralInOneFreeze_PlayAtMostOneSoundPerGap()
    {
        var device = new PlayLog(World);
        // Installed before the race is run, so that starts from the whole race end up in the log.
        World.GetSystem<AudioSystem>().Backend = device;
        RunToRaceStart();
        TapToStart();
        // The watcher is in Normal before the freeze as well, so waiting for Normal alone would
        // end at once. The two waits together span one complete freeze.
        Assert.True(Host.RunUntil(() => Watcher.State == DetectState.Freeze, 600));
        Assert.True(Host.RunUntil(() => Watcher.State == DetectState.Normal, 600));

        var sounds = device.StartsOf("RivalCaught");
        var caught = EventCount(EGameEventTypes.ON_AI_CAUGHT);
        // Fewer sounds than catches proves that some catches fell inside the gap. Without this the
        // spacing check could pass on a freeze that never put the limit to the test.
        Assert.True(caught > sounds.Count, $"{caught} runners caught made {sounds.Count} sounds: this freeze needs catches closer than the gap");
        Assert.NotEmpty(sounds);
        for (var i = 1; i < sounds.Count; i++)
            Assert.True(sounds[i] - sounds[i - 1] >= RaceSounds.RivalCatchGap - 1e-6, $"two catch sounds {sounds[i] - sounds[i - 1]} s apart");
    }

    /// <summary>A sound device that notes the game time of each clip it is asked to play.</summary>
    private sealed class PlayLog(World world) : IAudioBackend
    {
        /// <summary>
        /// Kept in call order, so the times StartsOf returns for a clip are ascending and
        /// neighbours can be subtracted.
        /// </summary>
        private readonly List<(string Clip, double At)> m_starts = new();
        private int m_nextVoice;

        public bool IsDeviceReady => true;

        public List<double> StartsOf(string clip) => m_starts.Where(s => s.Clip == clip).Select(s => s.At).ToList();

        public int Play(AudioClip clip, float volume, float pitch, bool loop, float startSeconds)
        {
            m_starts.Add((clip.Name, world.Time.Elapsed));
            // Hands out 0, 1, 2 and so on, so no two sounds share a voice number.
            return m_nextVoice++;
        }

        /// <summary>
        /// This and the other voice controls do nothing, as only the moment of starting is
        /// measured.
        /// </summary>
        public void Stop(int voice) { }

        public void Pause(int voice) { }

        public void Resume(int voice) { }

        public void SetVolume(int voice, float volume) { }

        public void SetPitch(int voice, float pitch) { }
    }

    /// <summary>
    /// Inactive children are included, so a source on a switched-off object is still found.
    /// </summary>
    private static AudioSource[] Sources() => Singleton<AudioManager>.Instance.GameObject.GetComponentsInChildren<AudioSource>(includeInactive: true);

    /// <summary>
    /// A source without a clip yields a null name, which simply does not match.
    /// </summary>
    private static bool IsPlaying(string clip) => Sources().Any(s => s.Clip?.Name == clip && s.IsPlaying);

    /// <summary>Started on this frame or the one before: the sound belongs to what just happened.</summary>
    private static bool JustStarted(string clip) => Sources().Any(s => s.Clip?.Name == clip && s.IsPlaying && s.Time < 0.05f);
}
