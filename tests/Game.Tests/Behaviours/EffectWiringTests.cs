/*
 * Checks in a race that props and effects answer to what the player does: weapons on the course,
 * the confetti of a win, the frame rate window and the screenshot key. Keys are scripted for the
 * host's current frame count, so a press only takes effect once the host runs on, and each one is
 * followed by a few frames. The screenshot tests first point the manager at a scratch folder,
 * which keeps their pictures out of the user's own.
 */
using FreezeDash.Content.Game.Figures;
using FreezeDash.Engine.Particles;
using FreezeDash.Game.Flow;
using FreezeDash.Game.Fx;
using FreezeDash.Game.Race;
using FreezeDash.Game.Settings;
using FreezeDash.Game.Tests.Support;
using OXA;
using OXA.Event;

namespace FreezeDash.Game.Tests.Behaviours;

/// <summary>Where a player meets the effects and tools in the race.</summary>
public sealed class EffectWiringTests : RaceFixture
{
    /// <summary>
    /// Searches the scene's root objects only. The weapon test takes the list once, before the
    /// pickup, so its first entry stays the same weapon throughout.
    /// </summary>
    private static List<Weapon> Weapons()
    {
        var found = new List<Weapon>();
        var roots = new List<GameObject>();
        World.Current.ActiveScene.GetRootObjects(roots);
        foreach (var root in roots)
            if (root.GetComponent<Weapon>() is { } weapon) found.Add(weapon);
        return found;
    }

    /// <summary>
    /// Wins by sending the finish line event instead of running the course. It needs a race waiting
    /// at its start, and returns once the victory effect is active.
    /// </summary>
    private void Win()
    {
        TapToStart();
        Singleton<EventManager>.Instance.SendEvent((int)EGameEventTypes.ON_PLAYER_FINISH_LINE, null);
        Assert.True(Host.RunUntil(() => FinishWindow?.m_victoryEffect?.ActiveSelf == true, 120), "no victory effect after the win");
    }

    [Fact]
    public void Weapons_LyingOnTheCourse_SpinUntilPickedUp()
    {
        RunToRaceStart();
        var weapons = Weapons();
        Assert.NotEmpty(weapons);
        var model = weapons[0].Transform.Find("Model")!;
        var before = model.Forward;
        Host.RunFor(0.5f);
        // Two unit directions lie 0.5 apart at a turn of about 29 degrees, so a slight wobble
        // would not pass as a spin.
        Assert.True(Vector3.Distance(before, model.Forward) > 0.5f, "the weapon does not spin");

        TapToStart();
        weapons[0].Transform.Position = Player.Transform.Position + new Vector3(0f, 0.5f, 0f);
        Assert.True(Host.RunUntil(() => weapons[0].IsPlace, 30), "the runner did not pick the weapon up");
        // One more frame lets the model take its held pose before its rotation is noted for the
        // comparison.
        Host.Step();
        var held = model.LocalRotation;
        Host.RunFor(0.3f);

        Assert.Equal(held, model.LocalRotation);
        // Held in the fist and larger than on the ground: the handle out in front of the hand, the head at its end.
        Assert.Equal(PropFigures.HeldScale, model.LocalScale.X, 3);
        var hand = Player.m_weaponPlace!.Position;
        var head = model.Find("Head")!.Position - hand;
        // The dot product with the runner's forward direction is how far the head reaches ahead of
        // the hand, whichever way the runner faces.
        Assert.True(Vector3.Dot(head, Player.Transform.Forward) > 0.6f, $"the head is not out in front of the hand ({head})");
        Assert.True(MathF.Abs(head.Y) < 0.4f, $"the hammer does not stick out level ({head})");
    }

    [Fact]
    public void VictoryEffect_AfterTheCelebration_FadesOutHidesAndComesBackFullOnTheNextShowing()
    {
        RunToRaceStart();
        Win();
        var effect = FinishWindow!.m_victoryEffect!;
        var fade = effect.GetComponent<ParticleEmissionHelper>()!;
        var emitters = new List<ParticleEmitter>();
        effect.GetComponentsInChildren(emitters);
        Assert.Equal(4, emitters.Count);
        // One remembered rate for each emitter. The fade brings the live rates down to 0, so these
        // values are what the next showing has to restore.
        Assert.Equal(4, fade.m_initEmissionValues.Count);
        Host.RunFor(1f);
        Assert.True(emitters[0].ParticleCount > 0, "no confetti falls");

        Assert.True(Host.RunUntil(() => !effect.ActiveSelf, 60 * 6), "the confetti never faded out");
        Assert.All(emitters, e => Assert.Equal(0f, e.RateOverTime.Constant));
        Assert.False(fade.m_startFadeOut);

        // Shows the same window again, so the effect that has just faded out must start anew.
        FinishWindow.Init(true, 0);
        Assert.True(Host.RunUntil(() => effect.ActiveSelf, 120));
        Assert.All(emitters, e => Assert.Equal(fade.m_initEmissionValues[0], e.RateOverTime));
        // Without this check, a remembered rate of 0 would let the comparison above pass with no
        // confetti at all.
        Assert.True(fade.m_initEmissionValues[0].Constant > 0f);
    }

    [Fact]
    public void F3_InTheRace_TogglesTheFrameRateWindow()
    {
        RunToRaceStart();
        // The window starts hidden, so the search has to include inactive objects.
        var overlay = GameObject.FindFirstObjectByType<HUDFPS>(includeInactive: true)!;
        Assert.False(overlay.GameObject.ActiveInHierarchy);

        Script.KeyPress(Host.FramesRun, KeyCode.F3);
        Host.RunFor(0.7f);
        Assert.True(FrameRateToggle.IsShown(World));
        Assert.True(overlay.IsActiveAndEnabled);
        Assert.EndsWith(" FPS", overlay.Label!.Text);
        Assert.True(overlay.Window!.IsActiveAndEnabled);

        Script.KeyPress(Host.FramesRun, KeyCode.F3);
        Host.RunFrames(3);
        Assert.False(overlay.GameObject.ActiveSelf);
        Assert.False(overlay.Window.IsActiveAndEnabled);
    }

    [Fact]
    public void ShowFrameRateSetting_InTheRace_ShowsTheWindowAndF3StoresItsChoice()
    {
        RunToRaceStart();
        var overlay = GameObject.FindFirstObjectByType<HUDFPS>(includeInactive: true)!;
        var settings = Singleton<GameSettings>.Instance;
        // Here the window is opened by the setting and closed by the key. The key must write 0
        // back, or the setting would no longer match what is on screen.
        settings.Set(Setting.ShowFrameRate, 1);
        Host.RunFrames(2);
        Assert.True(overlay.GameObject.ActiveSelf);

        Script.KeyPress(Host.FramesRun, KeyCode.F3);
        Host.RunFrames(3);
        Assert.False(overlay.GameObject.ActiveSelf);
        Assert.Equal(0, settings.Get(Setting.ShowFrameRate));
    }

    [Fact]
    public void Space_OnTheStartWindow_StartsTheRaceAndTakesNoScreenshot()
    {
        RunToRaceStart();
        var pictures = AimScreenShots();

        Script.KeyPress(Host.FramesRun, KeyCode.Space);
        Host.RunFrames(3);

        Assert.Equal(GameState.Play, Manager.State);
        // The redirected folder is never created by the test itself, so its absence shows that no
        // picture was written.
        Assert.False(Directory.Exists(pictures));
    }

    [Fact]
    public void Space_WhileTheRaceRuns_WritesAScreenshotWhateverTheTapLeftSelected()
    {
        RunToRaceStart();
        var pictures = AimScreenShots();
        TapToStart();

        Script.KeyPress(Host.FramesRun, KeyCode.Space);
        Host.RunFrames(3);

        Assert.True(File.Exists(Path.Combine(pictures, "ScreenShotImage1.png")));
        // The race is still in play, so the key did nothing to its state besides taking the
        // picture.
        Assert.Equal(GameState.Play, Manager.State);
    }

    /// <summary>
    /// Call it after the race scene is up, since the screenshot manager must already exist. The
    /// default folder is checked before it is replaced, and the returned path need not exist yet.
    /// </summary>
    private string AimScreenShots()
    {
        var shots = GameObject.FindFirstObjectByType<ScreenShotMgr>()!;
        Assert.Equal(Environment.SpecialFolder.MyPictures, shots.SpecialFolderPath);
        shots.m_baseFolder = Path.Combine(ScratchFolder, "Pictures");
        return shots.m_baseFolder;
    }
}
