using FreezeDash.Testing;
using FreezeDash.Engine.Tests.Support;
using FreezeDash.Engine.UI;

namespace FreezeDash.Engine.Tests.Regression;

[Collection(RunsAlone.Name)] // counts the bytes of steady frames
public sealed class CopiedLabelLayoutAllocationTests : WorldFixture
{
    // A copied list used to be made only as large as its items, so a label from a window template, first
    // shown mid-race, grew its empty layout buffers then and allocated in a steady frame.
    [Fact]
    public void FirstLayout_OfALabelCopiedFromATemplate_AllocatesNothing()
    {
        World.Resources.RegisterTemplate("Test/Label", () =>
        {
            var canvas = new GameObject("Canvas").AddComponent<Canvas>();
            var label = new GameObject("Label", canvas.Transform).AddComponent<TextLabel>();
            label.RichText = false;
            return canvas.GameObject;
        });
        var copy = GameObject.Instantiate(Resources.Load<GameObject>("Test/Label")!)!;
        var label = copy.GetComponentInChildren<TextLabel>()!;
        World.Step(1f / 60f);

        label.Text = "42%";
        var before = GC.GetAllocatedBytesForCurrentThread();
        label.RefreshLayout();
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
    }
}
