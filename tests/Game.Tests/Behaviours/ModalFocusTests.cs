/*
 * Checks that an open dialog keeps keyboard focus to itself and that quick presses are not lost.
 * ModalFocusTests brings up the pause, settings or finish window and walks the focus with scripted
 * keys. FirstLaunchFocusTests starts with the privacy question lying over the name entry, and
 * follows the focus from one to the other. Scripted input takes effect only when frames run, so
 * each press is followed by some frames before the focus is read.
 */
using FreezeDash.Engine.UI;
using FreezeDash.Game.Flow;
using FreezeDash.Game.Tests.Support;
using FreezeDash.Game.UI;
using OXA;

namespace FreezeDash.Game.Tests.Behaviours;

/// <summary>A dialog holds the keyboard: the focus starts on its main button and Tab, Shift+Tab and the arrows never leave it.</summary>
public sealed class ModalFocusTests : MenuFixture
{
    /// <summary>
    /// The screen must have been reached first, since the window properties are dereferenced here.
    /// </summary>
    private Transform WindowOf(string screen) => screen switch
    {
        "pause" => PauseWindow!.Transform,
        "settings" => SettingsWindow!.Transform,
        "finish" => FinishWindow!.Transform,
        _ => throw new ArgumentOutOfRangeException(nameof(screen)),
    };

    [Theory]
    [InlineData("pause", "Resume")]
    [InlineData("settings", "Minus")]
    [InlineData("finish", "Next")]
    public void OpenDialog_FocusStartsOnItsMainButtonAndStaysInside(string screen, string main)
    {
        ReachScreen(screen);
        // The continue button appears some time after its window, and cannot hold the focus before
        // then.
        if (screen == "finish") Assert.True(Host.RunUntil(() => FinishWindow!.m_clickContinue!.GameObject.ActiveSelf, 300));
        Host.RunFrames(2);
        var window = WindowOf(screen);
        Assert.Equal(main, Focused);

        var seen = new HashSet<string>();
        foreach (var key in new[] { KeyCode.Tab, KeyCode.Tab, KeyCode.Tab, KeyCode.Tab, KeyCode.Tab, KeyCode.DownArrow, KeyCode.UpArrow, KeyCode.Tab })
        {
            Key(key);
            var focused = EventSystem.Current.CurrentSelected;
            Assert.NotNull(focused);
            // Checked after each key, so the message names the one that let the focus out.
            Assert.True(focused!.Transform.IsChildOf(window), $"{key} moved the focus to \"{focused.Name}\" behind the {screen} window");
            seen.Add(focused.Name);
        }

        // Also covers candidates that the keys above never landed on.
        Assert.All(EventSystem.Current.FocusOrder, selectable => Assert.True(selectable.Transform.IsChildOf(window)));
        Assert.Same(window.GameObject.GetComponent<ModalScope>(), EventSystem.Current.ActiveModal);
    }

    // A press and its release inside one frame (a fast click, a slow frame) still count.
    [Theory]
    [InlineData("click")]
    [InlineData("key")]
    public void PressAndReleaseInOneFrame_CountAsOnePress(string how)
    {
        ReachScreen("pause");
        Host.RunFrames(2);
        if (how == "click")
        {
            var at = ScreenPointOf(PauseWindow!.m_resume!);
            // One callback holds move, press and release, so by the end of it the pointer is
            // already up; code that looked only at the held state would miss the click.
            Script.At(Host.FramesRun, input =>
            {
                input.MovePointer(at);
                input.PressPointer();
                input.ReleasePointer();
            });
        }
        else
        {
            Script.At(Host.FramesRun, input =>
            {
                input.PressKey(KeyCode.Return);
                input.ReleaseKey(KeyCode.Return);
            });
        }

        Host.RunFrames(2);
        Assert.False(Manager.IsPaused, $"a {how} within one frame did not press Resume");

        // And a key pressed and let go within one frame pauses again.
        Script.At(Host.FramesRun, input =>
        {
            input.PressKey(KeyCode.Escape);
            input.ReleaseKey(KeyCode.Escape);
        });
        Host.RunFrames(2);
        Assert.True(Manager.IsPaused);
    }
}

/// <summary>The very first launch: the privacy question over the name entry, both asking for the keyboard.</summary>
public sealed class FirstLaunchFocusTests() : RaceFixture(firstLaunch: true)
{
    private static string? Focused => EventSystem.Current.CurrentSelected?.Name;

    /// <summary>
    /// Shift goes down in the same frame as the key and comes up one frame later; the two frames
    /// run here cover both.
    /// </summary>
    private void Key(KeyCode key, bool shift = false)
    {
        if (shift) Script.At(Host.FramesRun, input => input.PressKey(KeyCode.LeftShift));
        Script.KeyPress(Host.FramesRun, key);
        if (shift) Script.At(Host.FramesRun + 1, input => input.ReleaseKey(KeyCode.LeftShift));
        Host.RunFrames(2);
    }

    [Fact]
    public void Tab_OnThePrivacyQuestion_CyclesItsAnswersOnlyThenTheNameFieldTakesTheKeys()
    {
        RunToRaceStart();
        Host.RunFrames(2);
        var popup = GameObject.FindFirstObjectByType<PrivacySettingsPopUp>();
        Assert.NotNull(popup);
        // The answer that shares the least comes first: Enter at once never opts in.
        Assert.Equal("NonPersonalised", Focused);

        var answers = new[] { "Personalised", "NonPersonalised", "ForgetMe" };
        var seen = new HashSet<string>();
        // Four steps forward and then three back over three answers pass the ends of the list both
        // ways.
        for (var i = 0; i < 7; i++)
        {
            Key(KeyCode.Tab, shift: i >= 4);
            Assert.Contains(Focused, answers);
            seen.Add(Focused!);
        }

        // Equal sorted lists mean that each answer was reached, not just that the focus stayed
        // among them.
        Assert.Equal(answers.Order(), seen.Order());
        while (Focused != "NonPersonalised") Key(KeyCode.Tab);
        // The walk ends one step past the first answer, so the loop above tabs back to it before
        // Enter answers the question.
        Key(KeyCode.Return);
        Host.RunFrames(2);
        Assert.Null(GameObject.FindFirstObjectByType<PrivacySettingsPopUp>());

        var entry = GameObject.FindFirstObjectByType<NameEntryFlow>()!.Screen!;
        var field = entry.m_nameInput!;
        Assert.True(field.IsEditing, "the name field should take keys as soon as the question is answered");
        Script.Type(Host.FramesRun, "Zo\u00eb \u674e");
        Host.RunFrames(2);
        // An exact match shows that the typed text replaced the offered name, and that the
        // accented letter, the space and the Chinese character came through.
        Assert.Equal("Zo\u00eb \u674e", field.Text);
    }
}
