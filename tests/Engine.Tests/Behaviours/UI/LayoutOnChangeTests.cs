/*
 * Checks that the UI skips layout in frames where nothing changed, and that one late change leads
 * to exactly one layout before drawing. BuildScene fills the fields with an overlay canvas and a
 * canvas in the world, so a test must call it first. Snapshot copies the draw items of both
 * canvases, and Ui.LayoutCount is read before and after to count layouts. LateChanger applies the
 * change under test from LateUpdate.
 */
using FreezeDash.Engine.Rendering;
using FreezeDash.Engine.Tests.Support;
using FreezeDash.Engine.UI;

namespace FreezeDash.Engine.Tests.Behaviours.UI;

/// <summary>The UI lays out only when something changed; what is drawn is always what a full layout gives.</summary>
public sealed class LayoutOnChangeTests : UiFixture
{
    private const float Step = 1f / 60f;

    private Canvas m_overlay = null!;
    private Canvas m_inWorld = null!;
    private Camera m_camera = null!;
    private Image m_element = null!;
    private Button m_button = null!;
    private Image m_centred = null!;
    private ScaleToFit m_panel = null!;

    [Fact]
    public void SteadyFrames_LayNothingOut_AndKeepDrawingTheLastLists()
    {
        BuildScene();
        // The first frames lay out the new scene; the count and the lists are taken only after
        // that, so the ten frames that follow should add nothing.
        Host.RunFrames(3);
        var drawn = Snapshot();
        var before = Ui.LayoutCount;

        Host.RunFrames(10);

        Assert.Equal(0, Ui.LayoutCount - before);
        Assert.Equal(drawn, Snapshot());
    }

    /// <summary>
    /// A new member needs an InlineData line to be run and a case in Make to do anything; without
    /// the case, the test fails because no layout happens and the lists stay equal.
    /// </summary>
    public enum Change
    {
        MoveElement,
        ElementColour,
        ButtonNormalColour,
        SizeOnlyAboutTheCentre,
        ScalerFactor,
        CameraFieldOfView,
        PanelMargin,
        HideElement,
    }

    [Theory]
    [InlineData(Change.MoveElement)]
    [InlineData(Change.ElementColour)]
    [InlineData(Change.ButtonNormalColour)]
    [InlineData(Change.SizeOnlyAboutTheCentre)]
    [InlineData(Change.ScalerFactor)]
    [InlineData(Change.CameraFieldOfView)]
    [InlineData(Change.PanelMargin)]
    [InlineData(Change.HideElement)]
    public void ChangeInLateUpdate_IsLaidOutOnceBeforeTheDraw_AsAFullLayoutWouldDrawIt(Change change)
    {
        BuildScene();
        var changer = new GameObject("Changer").AddComponent<LateChanger>();
        // Attached unarmed, so the three settling frames run with the changer present but without
        // the change.
        changer.Apply = () => Make(change);
        Host.RunFrames(3);
        var before = Snapshot();
        var layouts = Ui.LayoutCount;

        changer.Armed = true;
        // The frame is run in two halves so that the draw lists can be copied between the update
        // and the end of the frame. The layout count is read after both, so a second layout at the
        // end of the frame would also be caught.
        World.RunUpdate(Step);
        var drawn = Snapshot(); // what the host draws now
        World.RunEndOfFrame();

        Assert.Equal(1, Ui.LayoutCount - layouts);
        Assert.NotEqual(before, drawn); // the change shows
        // Forces a layout and compares its result with the lists copied during the frame, which
        // shows that the layout on change missed nothing.
        Ui.RefreshLayout();
        Assert.Equal(Snapshot(), drawn);
    }

    private void Make(Change change)
    {
        switch (change)
        {
            case Change.MoveElement: m_element.RectTransform!.AnchoredPosition += new Vector2(30f, 0f); break;
            case Change.ElementColour: m_element.Color = new Color(1f, 0f, 0f); break;
            case Change.ButtonNormalColour: m_button.NormalColor = new Color(0f, 0f, 1f); break;
            case Change.SizeOnlyAboutTheCentre: m_centred.RectTransform!.SizeDelta = new Vector2(80f, 60f); break;
            case Change.ScalerFactor: m_overlay.GetComponent<CanvasScaler>()!.ScaleFactor = 2f; break;
            case Change.CameraFieldOfView: m_camera.FieldOfView = 40f; break;
            case Change.PanelMargin: m_panel.Margin = 100f; break;
            case Change.HideElement: m_element.GameObject.SetActive(false); break;
        }
    }

    private void BuildScene()
    {
        m_overlay = MakeCanvas("Overlay");
        m_overlay.GameObject.AddComponent<CanvasScaler>();
        m_element = MakeImage("Element", m_overlay.Transform, 10, 10, 100, 50);
        // Button and image share one object, so the button's normal colour and the image's own
        // colour are two separate routes to what this element draws.
        m_button = m_element.GameObject.AddComponent<Button>();
        m_centred = UIObjects.Create<Image>("Centred", m_overlay.Transform);
        m_centred.RectTransform!.SizeDelta = new Vector2(40f, 40f); // centre anchors and pivot: resizing keeps the position
        m_panel = UIObjects.Create<ScaleToFit>("Panel", m_overlay.Transform);
        m_panel.GameObject.AddComponent<Image>();
        m_panel.GetRectTransform()!.SizeDelta = new Vector2(500f, 300f);

        m_camera = new GameObject("Camera").AddComponent<Camera>();
        m_inWorld = MakeCanvas("In world");
        m_inWorld.RenderMode = RenderMode.WorldSpace;
        // Ties the canvas in the world to m_camera, so that the field of view change has something
        // in the snapshot to act on.
        m_inWorld.WorldCamera = m_camera;
        m_inWorld.RectTransform!.SizeDelta = new Vector2(4f, 2f);
        m_inWorld.Transform.Position = new Vector3(1f, 0f, 10f);
        UIObjects.Create<Image>("Tag", m_inWorld.Transform).RectTransform!.SizeDelta = new Vector2(2f, 1f);
    }

    /// <summary>
    /// Copies the items into new arrays, because the comparison needs the earlier contents after
    /// the canvases have been laid out again. The overlay comes first, then the canvas in the
    /// world.
    /// </summary>
    private UiDrawItem[][] Snapshot() => [[.. m_overlay.DrawItems], [.. m_inWorld.DrawItems]];

    /// <summary>Makes one change in its LateUpdate once armed: after the events and Update of that frame.</summary>
    private sealed class LateChanger : Behaviour
    {
        public Action? Apply;
        public bool Armed;

        protected override void LateUpdate()
        {
            if (!Armed) return;
            // Disarms before the call, so the change is made in one frame only. MoveElement adds
            // 30 to the position and would otherwise move the element on every frame.
            Armed = false;
            Apply?.Invoke();
        }
    }
}
