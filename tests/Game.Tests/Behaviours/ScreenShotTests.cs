/*
 * Checks the two ways of saving the screen as a PNG: the numbered pictures of ScreenShotMgr and
 * ScrenShotMgr, and the single picture of ScreenShotTest, which can cut out a key colour. The
 * tests put a component into the world, point it at a folder under the scratch folder, trigger it
 * by key or by call, then read the files back. ScreenShot is followed by a Host.Step before its
 * file is looked for, while TakeScreenshot has written its file by the time it returns. Two
 * theories need no world and check only path joining and colour matching.
 */
using FreezeDash.Engine.Rendering;
using FreezeDash.Engine.UI;
using FreezeDash.Game.Fx;
using FreezeDash.Game.Tests.Support;
using FreezeDash.Testing;

namespace FreezeDash.Game.Tests.Behaviours;

public sealed class ScreenShotTests : WorldFixture
{
    private string Pictures => Path.Combine(ScratchFolder, "Pictures");

    /// <summary>
    /// Holds the key for one frame and lets it go for another, so a second call counts as a new
    /// press and not as one long hold.
    /// </summary>
    private void Press(KeyCode key)
    {
        World.Input.PressKey(key);
        Host.Step();
        World.Input.ReleaseKey(key);
        Host.Step();
    }

    /// <summary>
    /// The tag marks this as the main camera. With nothing else in view its clear colour fills the
    /// picture, which lets a test predict exact pixels.
    /// </summary>
    private static Camera MainCamera(Color clear)
    {
        var camera = new GameObject("Main Camera") { Tag = Tags.MainCamera }.AddComponent<Camera>();
        camera.ClearColor = clear;
        return camera;
    }

    /// <summary>
    /// The name part is joined as plain text, so its leading slash is what makes it a subfolder:
    /// "/Shots" gives Pictures/Shots, while "Shots" runs on into PicturesShots. A trailing slash on
    /// the base folder does not end up doubled.
    /// </summary>
    [Theory]
    [InlineData("/home/u/Pictures", "", "/home/u/Pictures/ScreenShotImage1.png")]
    [InlineData("/home/u/Pictures/", "", "/home/u/Pictures/ScreenShotImage1.png")]
    [InlineData("/home/u/Pictures", "/Shots", "/home/u/Pictures/Shots/ScreenShotImage1.png")]
    [InlineData("/home/u/Pictures", "/Shots/Day 1", "/home/u/Pictures/Shots/Day 1/ScreenShotImage1.png")]
    [InlineData("/home/u/Pictures", "Shots", "/home/u/PicturesShots/ScreenShotImage1.png")]
    // Appended, never taken as its own root: it stays under the base folder.
    [InlineData("/home/u/Pictures", "/home/u/Other", "/home/u/Pictures/home/u/Other/ScreenShotImage1.png")]
    public void TryJoin_NamePart_IsAppendedToTheBaseFolder(string baseFolder, string pathName, string file)
    {
        Assert.True(ScreenShotPaths.TryJoin(baseFolder, pathName, out var folder, out _));
        Assert.Equal(file, ScreenShotPaths.ImageFile(folder, 1));
    }

    [Theory]
    [InlineData(KeyCode.Space)]
    [InlineData(KeyCode.F2)]
    public void ScreenShot_TwoPresses_WritesNumberedPicturesOfTheScreen(KeyCode key)
    {
        MainCamera(Color.FromBytes(140, 205, 250));
        var shots = new GameObject("Shots").AddComponent<ScreenShotMgr>();
        shots.m_baseFolder = Pictures;
        Press(key);
        Press(key);

        var (width, height, rgba) = PngReader.Read(File.ReadAllBytes(Path.Combine(Pictures, "ScreenShotImage1.png")));
        Assert.Equal((World.Screen.Width, World.Screen.Height), (width, height));
        Assert.Equal(new byte[] { 140, 205, 250, 255 }, rgba[..4]);
        Assert.True(File.Exists(Path.Combine(Pictures, "ScreenShotImage2.png")));
        // The counter holds the next number to try, so after pictures 1 and 2 it stands at 3.
        Assert.Equal(3, shots.m_imgIdx);
        Assert.True(Logs.Contains("[ScreenShotMgr] - wrote"));
    }

    [Fact]
    public void ScreenShot_SubfolderAndSecondName_WriteIntoTheSubfolderCreatingIt()
    {
        // ScrenShotMgr is a type of its own beside ScreenShotMgr and logs under its own name, so
        // the spelling matters here. The Race folder does not exist beforehand; taking the picture
        // has to create it.
        var shots = new GameObject("Shots").AddComponent<ScrenShotMgr>();
        shots.m_baseFolder = Pictures;
        shots.PathName = "/Race";
        shots.ScreenShot();
        Host.Step();

        Assert.True(File.Exists(Path.Combine(Pictures, "Race", "ScreenShotImage1.png")));
        Assert.True(Logs.Contains("[ScrenShotMgr] - wrote"));
    }

    // Each run counts from 1 again, but a number whose file exists is skipped: nothing an earlier run wrote is replaced.
    [Theory]
    [InlineData(new int[0], new[] { 1, 2 }, 3)]
    [InlineData(new[] { 1 }, new[] { 2, 3 }, 4)]
    [InlineData(new[] { 1, 2, 4 }, new[] { 3, 5 }, 6)]
    [InlineData(new[] { 2 }, new[] { 1, 3 }, 4)]
    public void ScreenShot_NewRun_SkipsNumbersAlreadyTaken(int[] existing, int[] written, int next)
    {
        Directory.CreateDirectory(Pictures);
        foreach (var n in existing) File.WriteAllText(Path.Combine(Pictures, $"ScreenShotImage{n}.png"), "earlier run");
        var shots = new GameObject("Shots").AddComponent<ScreenShotMgr>();
        shots.m_baseFolder = Pictures;
        // The counter reads 1 even when files are already there, so taken numbers are skipped when
        // a picture is taken, not when the component is added. With 1, 2 and 4 present, the first
        // picture passes 1 and 2 and becomes 3, the second passes 4 and becomes 5, and the counter
        // ends at 6.
        Assert.Equal(1, shots.m_imgIdx);
        shots.ScreenShot();
        Host.Step();
        shots.ScreenShot();
        Host.Step();

        Assert.Equal(next, shots.m_imgIdx);
        foreach (var n in existing) Assert.Equal("earlier run", File.ReadAllText(Path.Combine(Pictures, $"ScreenShotImage{n}.png")));
        // A PNG file starts with the byte 0x89, which the text "earlier run" does not, so this
        // tells new pictures from old files.
        foreach (var n in written) Assert.Equal(0x89, File.ReadAllBytes(Path.Combine(Pictures, $"ScreenShotImage{n}.png"))[0]);
        Assert.Equal(existing.Length + written.Length, Directory.GetFiles(Pictures).Length);
    }

    [Theory]
    [InlineData("shown", false)]
    [InlineData("hidden", true)]
    [InlineData("off screen", true)]
    [InlineData("not interactable", true)]
    public void Space_WithAFocusedButton_IsLeftToItWhileItCanBePressed(string button, bool captures)
    {
        var canvas = UIObjects.Create<Canvas>("Canvas");
        var focused = UIObjects.Create<Button>("Button", canvas.Transform);
        var shots = new GameObject("Shots").AddComponent<ScreenShotMgr>();
        shots.m_baseFolder = Pictures;
        Host.Step();
        World.GetSystem<UiSystem>().Events.SetSelected(focused.GameObject);
        // The button is selected first and changed afterwards, so in the last three cases the
        // selection was made while the button could still be pressed. That alone must not keep
        // Space from taking a picture.
        switch (button)
        {
            case "hidden": focused.GameObject.SetActive(false); break;
            case "off screen": focused.Transform.LocalPosition = new Vector3(5000f, 5000f, 0f); break;
            case "not interactable": focused.Interactable = false; break;
        }

        Press(KeyCode.Space);
        Assert.Equal(captures, File.Exists(Path.Combine(Pictures, "ScreenShotImage1.png")));

        Press(KeyCode.F2);
        // F2 captures whatever has focus. If Space already took picture 1, F2 writes picture 2; if
        // the button kept Space, F2 writes picture 1.
        Assert.True(File.Exists(Path.Combine(Pictures, captures ? "ScreenShotImage2.png" : "ScreenShotImage1.png")));
    }

    /// <summary>
    /// The key is magenta with alpha 0. The same magenta with alpha 1 is kept, as is the key itself
    /// when cutting is off. Other colours come through as channel times 255, so 0.2, 0.4 and 0.6
    /// give 51, 102 and 153.
    /// </summary>
    public static TheoryData<Color, bool, byte[]> KeyCases => new()
    {
        // Camera clear colour, cut-out on: the picture's pixels.
        { new Color(1f, 0f, 1f, 0f), true, new byte[] { 0, 0, 0, 0 } },
        { new Color(1f, 0f, 1f, 1f), true, new byte[] { 255, 0, 255, 255 } },
        { new Color(1f, 0f, 1f, 0f), false, new byte[] { 255, 0, 255, 0 } },
        { new Color(0.2f, 0.4f, 0.6f, 1f), true, new byte[] { 51, 102, 153, 255 } },
    };

    [Theory]
    [MemberData(nameof(KeyCases))]
    public void TakeScreenshot_KeyColour_IsCutOutOnlyWhereItMatchesAndWhenOn(Color clear, bool remove, byte[] pixel)
    {
        var tool = new GameObject("Test").AddComponent<ScreenShotTest>();
        tool.m_mainCamera = MainCamera(clear);
        tool.m_removeBackground = remove;

        Assert.True(tool.TakeScreenshot(ScreenShotTest.DefaultFileName));

        // No data folder was set on the tool, so the picture lands in the preferences folder.
        var file = Path.Combine(World.Preferences.Folder, "TestScreenShot.png");
        var (width, height, rgba) = PngReader.Read(File.ReadAllBytes(file));
        Assert.Equal((World.Screen.Width, World.Screen.Height), (width, height));
        Assert.Equal(pixel, rgba[..4]);
        // The first and last pixels are opposite corners, so the colour has to hold at both ends
        // of the picture.
        Assert.Equal(pixel, rgba[^4..]);
    }

    /// <summary>
    /// The cases bracket the tolerance: a channel off by 0.000005 gives a squared distance of
    /// 2.5e-11 and still matches, while one off by 0.01 gives 0.0001 and does not. Alpha counts
    /// like a colour channel, so opaque magenta is a distance of 1 away.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f, 1f, 0f, true)]
    [InlineData(1f, 0f, 1f, 1f, false)]
    [InlineData(0.99f, 0f, 1f, 0f, false)]
    [InlineData(1f, 0.000005f, 1f, 0f, true)]
    [InlineData(0f, 0f, 0f, 0f, false)]
    public void IsKeyColor_SquaredDistance_IsUnderTheTolerance(float r, float g, float b, float a, bool key) =>
        Assert.Equal(key, ScreenShotTest.IsKeyColor(new Color(r, g, b, a)));

    [Fact]
    public void TakeScreenshot_OnTheCaptureKey_WritesIntoTheDataFolder()
    {
        var tool = new GameObject("Test").AddComponent<ScreenShotTest>();
        tool.m_mainCamera = MainCamera(Color.White);
        tool.m_dataFolder = Pictures;

        Press(KeyCode.F2);

        Assert.True(File.Exists(Path.Combine(Pictures, "TestScreenShot.png")));
    }
}
