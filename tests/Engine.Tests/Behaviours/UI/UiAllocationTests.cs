/*
 * Holds a busy canvas to zero allocated bytes per steady frame. It builds twenty rows of masked
 * panels with buttons, labels and dots, plays a few warm-up clicks, then measures thirty frames of
 * clicking and raycasting.
 */
using FreezeDash.Testing;
using FreezeDash.Engine.Tests.Support;
using FreezeDash.Engine.UI;

namespace FreezeDash.Engine.Tests.Behaviours.UI;

[Collection(RunsAlone.Name)] // counts the bytes of steady frames
public sealed class UiAllocationTests : UiFixture
{
    [Fact]
    public void SteadyFrames_CanvasOf200Elements_AllocateNothing()
    {
        var canvas = MakeCanvas();
        for (var row = 0; row < 20; row++)
        {
            var panel = MakeImage("Panel", canvas.Transform, 0, row * 40, 540, 40);
            panel.GameObject.AddComponent<RectMask>();
            panel.GameObject.AddComponent<CanvasGroup>();
            var button = MakeImage("Button", panel.Transform, 400, 0, 100, 40).GameObject.AddComponent<Button>();
            button.Clicked += () => { };
            var label = UIObjects.Create<TextLabel>("Label", panel.Transform);
            label.Text = $"Runner <b>{row}</b>";
            for (var i = 0; i < 7; i++) MakeImage("Dot", panel.Transform, i * 20, 0, 10, 10);
        }

        // Room for 256 hits exceeds the 200 elements, so the list need not grow while bytes are
        // counted.
        var hits = new List<UiRaycastHit>(256);
        // First-use costs fall in these clicks, outside the measured block.
        for (var frame = 0; frame < 3; frame++) ClickAt(450, 20 + frame * 40);

        var allocated = ThreadBytes.Of(() =>
        {
            for (var frame = 0; frame < 30; frame++)
            {
                // Sweep over rows (enter/exit), click buttons and query, as a player's frames would.
                ClickAt(450, 20 + frame % 20 * 40);
                Ui.Events.RaycastAll(new Vector2(450, 20), hits);
            }
        });

        Assert.Equal(0, allocated);
        // Each row has a panel, a button, a label and seven dots: 10 times 20 rows.
        Assert.Equal(200, canvas.DrawItems.Count);
    }
}
