using FreezeDash.Bots.Demo;
using FreezeDash.Engine;
using FreezeDash.Engine.Raylib.Hosting;

namespace FreezeDash;

/// <summary>Runs the demo bot in the window: it sets the devices before each frame, and the window closes once it has shown its moment.</summary>
internal sealed class DemoLayer(DemoDriver driver) : WindowLayer
{
    private GameWindow? m_window;

    protected override void Open(GameWindow window)
    {
        m_window = window;
        // The update may run on a worker of the window's: its bytes count too.
        driver.CountBytesWith(() => window.AllocatedBytesOnFrameThreads);
    }

    protected override void BeforeUpdate(World world)
    {
        driver.BeforeFrame(world);
        if (driver.Done) m_window?.RequestClose();
    }

    protected override void Close()
    {
        if (driver.GarbageReport is { } report) Console.WriteLine(report);
    }
}
