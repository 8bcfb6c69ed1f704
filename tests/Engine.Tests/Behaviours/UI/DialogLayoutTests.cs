/*
 * Checks two parts of a dialog: ScaleToFit, which shrinks a panel until it fits the screen inside
 * a margin, and ModalScope, which confines keyboard focus to a window. Both do their work during
 * layout, so every test steps the host after a change and before checking. Centred places the
 * scaled panels, while BuildDialogOverButtons sets up the window, its two buttons and one button
 * behind it that must not be reachable.
 */
using FreezeDash.Engine.Tests.Support;
using FreezeDash.Engine.UI;

namespace FreezeDash.Engine.Tests.Behaviours.UI;

/// <summary>Dialogs: a panel that scales down to stay whole, and a modal window that keeps the keyboard inside.</summary>
public sealed class DialogLayoutTests : UiFixture
{
    /// <summary>
    /// Both anchors sit on the parent's middle, so the size given is the real size and x and y are
    /// offsets from that middle.
    /// </summary>
    private static RectTransform Centred(GameObject element, float x, float y, float width, float height)
    {
        var rect = element.GetRectTransform()!;
        rect.AnchorMin = rect.AnchorMax = new Vector2(0.5f, 0.5f);
        rect.AnchoredPosition = new Vector2(x, y);
        rect.SizeDelta = new Vector2(width, height);
        return rect;
    }

    // The screen is 540 x 960 (an overlay canvas at one pixel a unit), margin 20.
    [Theory]
    [InlineData(400f, 600f, 0f, 0f, 1f)]       // room to spare
    [InlineData(1000f, 600f, 0f, 0f, 0.5f)]    // 500 of 540 - 2 x 20 across
    [InlineData(400f, 1840f, 0f, 0f, 0.5f)]    // 920 of 960 - 2 x 20 down
    [InlineData(400f, 800f, 0f, 100f, 0.9f)]   // raised 100: 480 - 20 - 100 above its middle for 400 of half height
    [InlineData(4000f, 4000f, 0f, 0f, 0.25f)]  // never below the floor
    public void ScaleToFit_ScalesThePanelWhollyOntoTheScreen(float width, float height, float x, float y, float scale)
    {
        var canvas = MakeCanvas();
        var panel = UIObjects.Create<Image>("Panel", canvas.Transform);
        Centred(panel.GameObject, x, y, width, height);
        var fit = panel.GameObject.AddComponent<ScaleToFit>();
        fit.Margin = 20f;
        var button = UIObjects.Create<Image>("Button", panel.Transform);
        // The button is 60 high and its centre is 30 above the panel's lower edge, so its bottom
        // is the panel's bottom: if the panel is cut off below, so is the button.
        Centred(button.GameObject, 0f, -height * 0.5f + 30f, 100f, 60f);
        Host.Step();

        Assert.Equal(scale, fit.Scale, 3);
        Assert.Equal(new Vector3(scale, scale, 1f), panel.Transform.LocalScale);
        var drawn = Ui.Canvases[0].DrawItems.First(i => ReferenceEquals(i.Graphic, button)).ScreenRect;
        // At the floor the panel may still be too large, as 4000 x 0.25 is 1000 on a screen 960
        // high, so being wholly visible is required only above it.
        if (scale > fit.MinScale) Assert.True(drawn.YMin >= 20f - 1e-2f && drawn.XMin >= 0f && drawn.XMax <= 540f, $"the button at {drawn} is cut off");
        // The button has no scale of its own, so its drawn height shows that the panel's scale
        // reaches its children.
        Assert.Equal(60f * scale, drawn.Height, 2);
    }

    [Fact]
    public void ScaleToFit_GrowsBackWhenTheScreenDoes()
    {
        var canvas = MakeCanvas();
        var panel = UIObjects.Create<Image>("Panel", canvas.Transform);
        Centred(panel.GameObject, 0f, 0f, 500f, 1800f);
        var fit = panel.GameObject.AddComponent<ScaleToFit>();
        Host.Step();
        Assert.True(fit.Scale < 1f);

        // The panel's full 1800 now fits in 1920. The fit has to start from the unscaled size each
        // time, or a panel once shrunk would stay small.
        World.Screen.SetSize(1080, 1920);
        Host.Step();
        Assert.Equal(1f, fit.Scale);
    }

    /// <summary>
    /// Doesn't step the host, so a caller can still change the dialog before its first layout.
    /// Behind is a sibling of the dialog under the same canvas, outside the modal scope.
    /// </summary>
    private (Button Behind, Button First, Button Main, ModalScope Modal) BuildDialogOverButtons(bool secondDialog = false)
    {
        var canvas = MakeCanvas();
        var behind = MakeImage("Behind", canvas.Transform, 10, 10, 80, 40).GameObject.AddComponent<Button>();
        var dialog = UIObjects.Create("Dialog", canvas.Transform);
        Place(dialog, 0, 0, 540, 960);
        var modal = dialog.AddComponent<ModalScope>();
        var first = MakeImage("First", dialog.Transform, 100, 300, 80, 40).GameObject.AddComponent<Button>();
        var main = MakeImage("Main", dialog.Transform, 100, 200, 80, 40).GameObject.AddComponent<Button>();
        // Main is made second and sits lower than First, so focus starting on it comes from this
        // setting and not from its place in the order.
        modal.MainSelectable = main;
        return (behind, first, main, modal);
    }

    [Fact]
    public void ModalScope_Shown_FocusStartsOnItsMainButtonAndTabStaysInside()
    {
        var (behind, first, main, modal) = BuildDialogOverButtons();
        Host.Step();

        Assert.Same(main.GameObject, Ui.Events.CurrentSelected);
        Assert.Same(modal, Ui.Events.ActiveModal);
        Assert.DoesNotContain(behind, Ui.Events.FocusOrder);
        // Two buttons are inside, so five presses go round more than once and would show a Tab
        // that leaves at either end.
        for (var i = 0; i < 5; i++)
        {
            PressKey(KeyCode.Tab);
            Host.Step();
            Assert.True(Ui.Events.CurrentSelected == first.GameObject || Ui.Events.CurrentSelected == main.GameObject);
        }

        // Focus put behind the dialog by hand comes back to its main button at the next layout.
        Ui.Events.SetSelected(behind.GameObject);
        Host.Step();
        Assert.Same(main.GameObject, Ui.Events.CurrentSelected);
    }

    [Theory]
    [InlineData("inactive")]
    [InlineData("off screen")]
    [InlineData("main not interactable")]
    public void ModalScope_HiddenOrWithoutItsMain_LetsGoOrFallsBackToItsFirst(string how)
    {
        var (behind, first, main, modal) = BuildDialogOverButtons();
        // The first two cases take the whole dialog out of use, so its hold on the focus must end;
        // in the third the dialog stays up and only its main button can't take focus.
        switch (how)
        {
            case "inactive": modal.GameObject.SetActive(false); break;
            case "off screen": modal.Transform.LocalPosition = new Vector3(5000f, 5000f, 0f); break;
            default: main.Interactable = false; break;
        }

        Host.Step();
        PressKey(KeyCode.Tab);
        Host.Step();

        if (how == "main not interactable")
        {
            // First is the only button left that can take focus, so pressing Tab comes round to it
            // again.
            Assert.Same(first.GameObject, Ui.Events.CurrentSelected);
            return;
        }

        Assert.Null(Ui.Events.ActiveModal);
        Assert.Contains(behind, Ui.Events.FocusOrder);
        // With the dialog gone from view nothing holds the focus in, so Tab reaches the button
        // that was behind it.
        Assert.Same(behind.GameObject, Ui.Events.CurrentSelected);
    }

    [Fact]
    public void ModalScope_TwoShown_TheOneOnTopHoldsTheFocus()
    {
        var (_, _, lowerMain, lower) = BuildDialogOverButtons();
        // The higher sort order draws this canvas over the first dialog's, and that decides which
        // of the two modals is active.
        var top = MakeCanvas("Top", sortOrder: 10);
        var dialog = UIObjects.Create("Question", top.Transform);
        Place(dialog, 0, 0, 540, 960);
        var modal = dialog.AddComponent<ModalScope>();
        var answer = MakeImage("Answer", dialog.Transform, 200, 500, 80, 40).GameObject.AddComponent<Button>();
        modal.MainSelectable = answer;
        Host.Step();

        Assert.Same(modal, Ui.Events.ActiveModal);
        Assert.Same(answer.GameObject, Ui.Events.CurrentSelected);
        // Only the answer button can be reached: the lower dialog's buttons are left out along
        // with the one behind it.
        Assert.Single(Ui.Events.FocusOrder);

        // The question answered and gone: the dialog beneath takes the focus, on its own main button.
        dialog.SetActive(false);
        Host.Step();
        Assert.Same(lower, Ui.Events.ActiveModal);
        // The lower dialog gets its own main button focused, as when first shown, and not simply
        // the first button in its order.
        Assert.Same(lowerMain.GameObject, Ui.Events.CurrentSelected);
    }
}
