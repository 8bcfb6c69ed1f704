/*
 * Checks that the two screenshot components turn bad paths, unwritable folders, unreadable screens
 * and a missing camera into one logged error instead of a file. ScreenShotMgr tests set the base
 * folder, call ScreenShot and step a frame before checking; ScreenShotTest answers at once through
 * TakeScreenshot's return value. Each test calls ExpectErrorLines before provoking its error.
 * Pictures does not exist beforehand, so its absence afterwards shows that not even a folder was
 * made.
 */
using FreezeDash.Engine.Rendering;
using FreezeDash.Game.Fx;
using FreezeDash.Game.Tests.Support;

namespace FreezeDash.Game.Tests.Robustness;

public sealed class ScreenShotBadInputTests : WorldFixture
{
    private string Pictures => Path.Combine(ScratchFolder, "Pictures");

    private int ErrorsStartingWith(string start) =>
        Logs.Messages(LogLevel.Error).Count(m => m.StartsWith(start, StringComparison.Ordinal));

    /// <summary>
    /// The cases climb with either kind of slash, name a drive or name a network share.
    /// "/Shots/../../x" goes down one folder and up two, so it would end beside Pictures. The last
    /// case does not climb at all, but holds a null character, which no file path may contain.
    /// </summary>
    [Theory]
    [InlineData("..")]
    [InlineData("/..")]
    [InlineData("/../Elsewhere")]
    [InlineData("/Shots/../../x")]
    [InlineData(@"\..\x")]
    [InlineData("C:/Windows")]
    [InlineData(@"C:\Windows")]
    [InlineData("//server/share")]
    [InlineData(@"\\server\share")]
    [InlineData("/a\0b")]
    public void ScreenShot_PathNameLeavingTheFolder_IsRefusedAndNothingIsWritten(string pathName)
    {
        ExpectErrorLines();
        var shots = new GameObject("Shots").AddComponent<ScreenShotMgr>();
        shots.m_baseFolder = Pictures;
        shots.PathName = pathName;

        shots.ScreenShot();
        Host.Step();

        Assert.Equal(1, ErrorsStartingWith("[ScreenShotMgr] - refused the folder part"));
        // The number starts at 1 and moves on only after a picture is written, so a refusal must
        // leave it at 1.
        Assert.Equal(1, shots.m_imgIdx);
        // Searches the whole scratch folder, because a path such as "/../Elsewhere" would land
        // next to Pictures, not in it.
        Assert.Empty(Directory.GetFileSystemEntries(ScratchFolder, "*.png", SearchOption.AllDirectories));
        Assert.False(Directory.Exists(Pictures));
    }

    [Fact]
    public void ScreenShot_FolderThatCannotBeWritten_LogsKeepsTheNumberAndTheGameGoesOn()
    {
        ExpectErrorLines();
        // A file where the folder should be: no one, not even root, can make a folder inside it.
        var blocker = Path.Combine(ScratchFolder, "NotAFolder");
        File.WriteAllText(blocker, "in the way");
        var shots = new GameObject("Shots").AddComponent<ScreenShotMgr>();
        shots.m_baseFolder = blocker;
        shots.PathName = "/Shots";

        shots.ScreenShot();
        Host.Step();
        // Ten more frames show that the failed write neither stops the loop nor logs its error
        // again.
        Host.RunFrames(10);

        Assert.Equal(1, ErrorsStartingWith("[ScreenShotMgr] - could not write"));
        Assert.Equal(1, shots.m_imgIdx);

        // The same component recovers once its folder is usable: the failure used up no number, so
        // this picture is ScreenShotImage1.png and the number then becomes 2.
        shots.m_baseFolder = Pictures;
        shots.ScreenShot();
        Host.Step();
        Assert.True(File.Exists(Path.Combine(Pictures, "Shots", "ScreenShotImage1.png")));
        Assert.Equal(2, shots.m_imgIdx);
    }

    [Fact]
    public void ScreenShot_ScreenCannotBeRead_LogsAndKeepsTheNumber()
    {
        ExpectErrorLines();
        // Replaces the world's capture source before the shot is asked for, so the failure comes
        // from reading the screen while the folder itself is fine.
        World.GetSystem<ScreenCaptureSystem>().Host = new UnreadableScreen();
        var shots = new GameObject("Shots").AddComponent<ScreenShotMgr>();
        shots.m_baseFolder = Pictures;

        shots.ScreenShot();
        Host.Step();

        Assert.Equal(1, ErrorsStartingWith("[ScreenShotMgr] - the screen could not be read"));
        Assert.Equal(1, shots.m_imgIdx);
        Assert.False(Directory.Exists(Pictures));
    }

    [Theory]
    [InlineData("")]
    [InlineData("../Escape")]
    [InlineData("C:Escape")]
    public void TakeScreenshot_BadFileName_IsRefused(string fileName)
    {
        ExpectErrorLines();
        var tool = new GameObject("Test").AddComponent<ScreenShotTest>();
        tool.m_mainCamera = new GameObject("Camera").AddComponent<Camera>();
        tool.m_dataFolder = Pictures;

        Assert.False(tool.TakeScreenshot(fileName));
        Assert.Equal(1, ErrorsStartingWith("[ScreenShotTest] - refused the file name"));
        Assert.False(Directory.Exists(Pictures));
    }

    [Fact]
    public void TakeScreenshot_NoCamera_LogsAndWritesNothing()
    {
        ExpectErrorLines();
        var tool = new GameObject("Test").AddComponent<ScreenShotTest>();
        tool.m_dataFolder = Pictures;

        // The camera is left unset and the file name is the default one, so the missing camera is
        // what gets reported, under the object's name "Test".
        Assert.False(tool.TakeScreenshot(ScreenShotTest.DefaultFileName));
        Assert.Equal(1, ErrorsStartingWith("[ScreenShotTest] - \"Test\" has no camera"));
    }

    /// <summary>
    /// Reports every capture as failed by returning false, without throwing and without touching
    /// the image.
    /// </summary>
    private sealed class UnreadableScreen : IScreenCapture
    {
        public bool ReadsWhileDrawing => false;

        public bool ReadScreen(World world, CapturedImage image) => false;

        public bool RenderCamera(Camera camera, CapturedImage image) => false;
    }
}
