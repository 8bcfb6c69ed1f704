using FreezeDash.Engine;
using FreezeDash.Engine.Raylib.Hosting;
using FreezeDash.Window.Tests.Support;

namespace FreezeDash.Window.Tests.Behaviours.Hosting;

/// <summary>
/// The native window is opened ahead on the thread that will run it while the window object is made on
/// another: what must hold without a display (nothing here opens a window, so it runs beside the others).
/// </summary>
public sealed class WindowOpeningTests : TempFolder
{
    [Fact]
    public void Open_OnAThreadOtherThanTheOneThatWillRunIt_IsRefused_AndOpensNothing()
    {
        var opening = new WindowOpening(new WindowOptions());
        Exception? failure = null;
        var other = new Thread(() =>
        {
            try { opening.Open(); }
            catch (Exception exception) { failure = exception; }
        });
        other.Start();
        other.Join();

        Assert.IsType<InvalidOperationException>(failure);
        Assert.Null(opening.IsOpen);
        // Nothing opened, so nothing to close.
        opening.Abandon();
    }

    [Fact]
    public void AWindowMadeOnAnotherThread_WhoseNativeWindowNeverOpened_DoesNotRun_AndLeavesTheWorldToItsMaker()
    {
        var opening = new WindowOpening(new WindowOptions());
        var background = BackgroundWorld.Start(() => World.Create(new WorldOptions { PreferenceFolder = Folder, LogSinks = [] }), _ => { });
        GameWindow? window = null;
        var maker = new Thread(() => window = new GameWindow(background, new WindowOptions(), opening));
        maker.Start();
        maker.Join();

        using (window)
        {
            Assert.False(window!.Run());
            Assert.Equal(0, window.FramesRun);
        }

        using var world = background.WaitForEnd();
        Assert.NotNull(world);
        Assert.False(world.IsDisposed);
    }
}
