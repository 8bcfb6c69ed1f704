using FreezeDash.Engine;
using FreezeDash.Engine.Rendering;

namespace FreezeDash.Game.Fx;

/// <summary>
/// Renders one camera off screen on the capture keys and saves it as "TestScreenShot.png" in the
/// game's data folder, with the magenta key colour (1, 0, 1, 0) cut out to transparent when
/// <see cref="m_removeBackground"/> is set: a clear colour of that key gives a picture without background.
/// </summary>
public sealed class ScreenShotTest : Behaviour
{
    public const string DefaultFileName = "TestScreenShot";
    public static readonly Color KeyColor = new(1f, 0f, 1f, 0f);
    /// <summary>Squared distance under which a pixel is the key colour.</summary>
    public const float KeyTolerance = 1e-10f;

    public Camera? m_mainCamera;
    public bool m_removeBackground = true;
    /// <summary>The folder the file goes to; none: the game's data folder (where its preferences live).</summary>
    public string? m_dataFolder;

    /// <summary>The folder path the file name is appended to, ending in a separator.</summary>
    public string DataFolderPath
    {
        get
        {
            var folder = string.IsNullOrEmpty(m_dataFolder) ? GameObject.World.Preferences.Folder : m_dataFolder;
            return Path.TrimEndingDirectorySeparator(folder) + Path.DirectorySeparatorChar;
        }
    }

    protected override void Update()
    {
        if (CaptureKeys.Pressed(GameObject.World)) TakeScreenshot(DefaultFileName);
    }

    /// <summary>Renders <see cref="m_mainCamera"/> now at the screen's size and writes it. Returns whether a file was written.</summary>
    public bool TakeScreenshot(string fileName)
    {
        if (m_mainCamera is null || m_mainCamera.IsDestroyed)
        {
            Log.Error($"[ScreenShotTest] - \"{Name}\" has no camera to capture");
            return false;
        }

        var problem = "it is empty";
        if (string.IsNullOrEmpty(fileName) || !ScreenShotPaths.CheckPart(fileName, out problem))
        {
            Log.Error($"[ScreenShotTest] - refused the file name \"{fileName}\": {problem}");
            return false;
        }

        var screen = GameObject.World.Screen;
        var image = new CapturedImage(screen.Width, screen.Height, hasAlpha: true);
        if (!GameObject.World.GetSystem<ScreenCaptureSystem>().RenderCamera(m_mainCamera, image)) return false;
        if (m_removeBackground) RemoveKeyColor(image);
        return PngFile.TryWrite(nameof(ScreenShotTest), DataFolderPath + fileName + ".png", image.EncodePng());
    }

    /// <summary>Makes every pixel of the key colour transparent black; returns how many there were.</summary>
    public static int RemoveKeyColor(CapturedImage image)
    {
        var removed = 0;
        for (var i = 0; i < image.PixelCount; i++)
        {
            if (!IsKeyColor(image.GetPixel(i))) continue;
            image.SetPixel(i, Color.Clear);
            removed++;
        }

        return removed;
    }

    public static bool IsKeyColor(Color color)
    {
        var r = color.R - KeyColor.R;
        var g = color.G - KeyColor.G;
        var b = color.B - KeyColor.B;
        var a = color.A - KeyColor.A;
        return r * r + g * g + b * b + a * a < KeyTolerance;
    }
}
