/*
 * Pins down the order of work inside one frame: UI events, Start, the fixed step, Update,
 * routines, LateUpdate, and the UI layouts around them. PhaseJournal and PressReader are small
 * probe components that record what they see from inside the frame, and the tests compare those
 * records after Host.Step. Most tests first run a frame or more so that start-up work is over,
 * then change something and watch the next frame. Input set between steps is seen by the step that
 * follows.
 */
using System.Collections;
using FreezeDash.Engine.Physics;
using FreezeDash.Engine.Tests.Support;
using FreezeDash.Engine.UI;

namespace FreezeDash.Engine.Tests.Behaviours.Core;

public sealed class FrameOrderTests : UiFixture
{
    private readonly List<string> m_journal = new();

    [Fact]
    public void OneFrame_RunsUiEventsStartFixedStepUpdateRoutinesLateUpdateInThatOrder()
    {
        var canvas = MakeCanvas();
        MakeImage("Button", canvas.Transform, 0, 0, 100, 100).GameObject.AddComponent<PhaseJournal>().Journal = m_journal;
        var trigger = new GameObject("Trigger");
        trigger.AddComponent<BoxCollider>().IsTrigger = true;
        // Lets the button run its Start, which begins its routine. The routine waits one frame, so
        // "Button.routine" lands in the frame under test, while the runner's own routine is still
        // waiting then and is absent from the list.
        Host.Step();
        m_journal.Clear();

        // Everything below first acts in the same frame.
        var runner = new GameObject("Runner");
        // Inactive while it is put together, so that the collider, body and journal all come alive
        // at once with the journal already set.
        runner.SetActive(false);
        runner.AddComponent<SphereCollider>();
        runner.AddComponent<Rigidbody>().IsKinematic = true;
        runner.AddComponent<PhaseJournal>().Journal = m_journal;
        runner.SetActive(true);
        PointerAt(50, 50);
        World.Input.PressPointer();
        Host.Step();

        // "Runner.enter" stands before the updates because the fixed step runs first, and after
        // "Runner.start" because a component starts before it gets trigger events. Within a phase
        // the older object, the button, goes first.
        Assert.Equal(new[]
        {
            "Button.down", "Runner.start", "Runner.enter",
            "Button.update", "Runner.update", "Button.routine", "Button.late", "Runner.late",
        }, m_journal);
    }

    [Fact]
    public void Systems_AreTheSameInTheSameOrder_WhateverIsUsedFirst()
    {
        // Taken before particles or a canvas are used in this test; the second world uses them in
        // a different order. Equal lists mean that first use does not decide a system's place.
        var first = World.Systems.Select(system => system.GetType()).ToArray();
        new GameObject("Sparks").AddComponent<Engine.Particles.ParticleEmitter>();
        MakeCanvas();

        World.Create();
        new GameObject("Box").AddComponent<BoxCollider>();
        MakeCanvas();
        new GameObject("Sparks").AddComponent<Engine.Particles.ParticleEmitter>();
        var second = World.Current.Systems.Select(system => system.GetType()).ToArray();

        Assert.Equal(first, second);
        // No system type may appear twice, which would make it run twice a frame.
        Assert.Equal(first.Length, first.Distinct().Count());
        Assert.Equal(typeof(PhysicsSystem), first[0]); // everything after sees this frame's poses
        Assert.Equal(typeof(UiSystem), first[^1]); // lays out what the others moved
    }

    public enum PressOver { Button, PlainImage, Nothing }

    [Theory]
    [InlineData(PressOver.Button, "Button")]
    [InlineData(PressOver.PlainImage, null)]
    [InlineData(PressOver.Nothing, null)]
    public void Update_InThePressFrame_KnowsWhetherTheUiTookThePress(PressOver over, string? expected)
    {
        var canvas = MakeCanvas();
        MakeImage("Button", canvas.Transform, 0, 0, 100, 100).GameObject.AddComponent<Button>();
        MakeImage("Plain", canvas.Transform, 200, 0, 100, 100);
        var reader = new GameObject("Reader").AddComponent<PressReader>();
        Host.Step();

        // x = 50 is inside the button (0 to 100), 250 inside the plain image (200 to 300), and 450
        // is past both.
        PointerAt(over switch { PressOver.Button => 50, PressOver.PlainImage => 250, _ => 450 }, 50);
        World.Input.PressPointer();
        Host.Step();

        // One entry is expected even when its value is null: the press must be seen in exactly one
        // Update, and null then says that no UI object took it. An empty list would fail.
        Assert.Equal(new[] { expected }, reader.Seen);
    }

    public enum Change { Nothing, MoveElementBetweenFrames, DestroyElement, ResizeScreen, DisableGroupRaycasts }

    // Before the events only when the UI changed since it was drawn; for drawing only when something changed
    // after that: here the events, which tint the button (pressed, or no longer under the pointer).
    [Theory]
    [InlineData(Change.Nothing, 1)]
    [InlineData(Change.MoveElementBetweenFrames, 2)]
    [InlineData(Change.DestroyElement, 1)]
    [InlineData(Change.ResizeScreen, 2)]
    [InlineData(Change.DisableGroupRaycasts, 2)]
    public void Frame_LaysOutBeforeEventsAndForDrawingOnlyWhenSomethingChanged(Change change, int layouts)
    {
        var canvas = MakeCanvas();
        var group = canvas.GameObject.AddComponent<CanvasGroup>();
        var element = MakeImage("Element", canvas.Transform, 0, 0, 100, 100);
        element.GameObject.AddComponent<Button>();
        // Lets the layouts of a new canvas settle, so that the difference from LayoutCount counts
        // what the change and the press cause.
        Host.RunFrames(3);
        var before = Ui.LayoutCount;

        switch (change)
        {
            // The element leaves the pointer at (50, 50). One layout before the events lets the
            // press miss it, and a second follows for drawing, giving 2.
            case Change.MoveElementBetweenFrames: element.GetRectTransform()!.AnchoredPosition = new Vector2(300, 300); break;
            case Change.DestroyElement: element.GameObject.Destroy(); break;
            case Change.ResizeScreen: World.Screen.SetSize(960, 540); break;
            case Change.DisableGroupRaycasts: group.BlocksRaycasts = false; break;
        }

        PointerAt(50, 50);
        World.Input.PressPointer();
        Host.Step();

        Assert.Equal(layouts, Ui.LayoutCount - before);
        // Moving, destroying or shutting off raycasts must each take effect before the press is
        // handed out, so the element is the target only in the other two cases.
        var pressedTheElement = change is Change.Nothing or Change.ResizeScreen;
        Assert.Equal(pressedTheElement, ReferenceEquals(Ui.Events.LastPressTarget, element.GameObject));
        Host.Step(); // a destroyed element goes at the end of the press frame, after it was drawn
        var settled = Ui.LayoutCount;
        // With nothing changing any more, five frames must add no layout at all.
        Host.RunFrames(5);
        Assert.Equal(0, Ui.LayoutCount - settled);
    }

    /// <summary>Writes "name.phase" for its hooks, a pointer down and a routine's step.</summary>
    private sealed class PhaseJournal : Behaviour, IPointerDownHandler
    {
        public List<string>? Journal;

        protected override void Start()
        {
            Write("start");
            StartCoroutine(Routine());
        }

        protected override void Update() => Write("update");
        protected override void LateUpdate() => Write("late");
        protected override void OnTriggerEnter(Collider other) => Write("enter");
        public void OnPointerDown(PointerEventData eventData) => Write("down");

        private IEnumerator Routine()
        {
            // Puts the entry one frame after Start, so it shows where waiting routines resume
            // within a frame.
            yield return null;
            Write("routine");
        }

        private void Write(string what) => Journal?.Add($"{Name}.{what}");
    }

    private sealed class PressReader : Component
    {
        public readonly List<string?> Seen = new();

        protected override void Update()
        {
            // Records on press frames only. A press that hit no UI target is stored as null rather
            // than skipped.
            if (World.Current.Input.GetPointerDown(0)) Seen.Add(EventSystem.Current.LastPressTarget?.Name);
        }
    }
}
