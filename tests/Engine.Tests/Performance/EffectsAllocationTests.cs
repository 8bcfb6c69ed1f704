/*
 * Checks that a hundred animated figures with audio sources, plus ten particle emitters, run
 * without allocating once warm. Each Striker starts a fight pulse and a sound at intervals, and
 * the hit event of the clip comes back to it through OnAnimationEvent. The hits are checked at the
 * end, so a scene in which nothing happened cannot pass.
 */
using FreezeDash.Testing;
using FreezeDash.Engine.Animation;
using FreezeDash.Engine.Audio;
using FreezeDash.Engine.Particles;
using FreezeDash.Engine.Tests.Support;

namespace FreezeDash.Engine.Tests.Performance;

[Collection(RunsAlone.Name)] // counts the bytes of steady frames
public sealed class EffectsAllocationTests : WorldFixture
{
    /// <summary>Game code as a runner uses it: strikes now and then, with a sound.</summary>
    private sealed class Striker : FreezeDash.Engine.Behaviour, IAnimationEventReceiver
    {
        public Animator Animator = null!;
        public AudioSource Source = null!;
        public AudioClip Clip = null!;
        public int Hits;
        private float m_wait;

        protected override void Update()
        {
            // The wait starts at 0, so the first update strikes at once. It is then set afresh to
            // 1.3 seconds, which drops any overshoot: with frames of 1/60 second a strike comes
            // about every 78 frames.
            m_wait -= Time.DeltaTime;
            if (m_wait > 0f) return;
            m_wait = 1.3f;
            Animator.Pulse(FigureClips.Fight, 0.3f);
            Source.PlayOneShot(Clip, 0.5f);
        }

        public void OnAnimationEvent(string name)
        {
            // Other events of the clips are ignored. Hits are only counted, since keeping a list
            // of them could allocate in the measured frames.
            if (name == FigureClips.HitEvent) Hits++;
        }
    }

    [Fact]
    public void SteadyFrames_HundredRigsEmittersAndSources_AllocateNothing()
    {
        var clip = AudioClip.Create("Hit", new float[4000], 1, 8000)!;
        var controller = FigureClips.CreateController();
        var strikers = new List<Striker>();
        for (var i = 0; i < 100; i++)
        {
            var model = new FigureModel($"Runner {i}", controller, recordEvents: false);
            // The two remainders pair both clips with root motion on and off: 0 runs with it, 1
            // idles without, 2 runs without, 3 idles with.
            model.Animator.Play(i % 2 == 0 ? FigureClips.Run : FigureClips.Idle);
            model.Animator.ApplyRootMotion = i % 3 == 0;
            var striker = model.Object.AddComponent<Striker>();
            striker.Animator = model.Animator;
            striker.Source = model.Object.AddComponent<AudioSource>();
            striker.Clip = clip;
            strikers.Add(striker);
        }

        // Rate, burst, gravity, size and colour are all set so that their work is part of the
        // measured frames, with five emitters in each simulation space.
        for (var i = 0; i < 10; i++)
        {
            var emitter = new GameObject($"Sparks {i}").AddComponent<ParticleEmitter>();
            emitter.RateOverTime = new MinMaxCurve(40f, FloatCurve.Linear(1f, 0.2f));
            emitter.Bursts.Add(new ParticleBurst(0.5f, 20));
            emitter.Duration = 2f;
            emitter.GravityModifier = 0.5f;
            emitter.SizeOverLifetime = FloatCurve.Linear(1f, 0f);
            emitter.ColorOverLifetime = ColorGradient.FadeOut(Color.Yellow);
            emitter.SimulationSpace = i % 2 == 0 ? SimulationSpace.World : SimulationSpace.Local;
        }

        Host.RunFrames(120); // warm up: starts, receiver lists, one-shot lists
        var allocated = ThreadBytes.Of(() => Host.RunFrames(600));

        Assert.Equal(0, allocated);
        // Hits from the warm-up count too, so the five may fall anywhere in the 720 frames.
        Assert.All(strikers, s => Assert.True(s.Hits >= 5));
    }
}
