using System.Collections;
using FreezeDash.Engine;
using FreezeDash.Engine.Rendering;

namespace FreezeDash.Game.Fx;

/// <summary>
/// Saves numbered pictures of the whole screen, read once the frame is drawn, on the capture keys
/// (<see cref="CaptureKeys"/>). Images count up from 1 for the life of the component, skipping a number
/// whose file exists already, so a new run never replaces an earlier run's picture; a failed write
/// leaves the number where it was.
/// </summary>
public abstract class NumberedScreenShot : Behaviour
{
    // A window that draws nothing (minimised) reads nothing; stop waiting after this many frames.
    private const int MaxWaitFrames = 120;

    public Environment.SpecialFolder SpecialFolderPath = Environment.SpecialFolder.MyPictures;
    public string PathName = string.Empty;
    /// <summary>Takes the place of <see cref="SpecialFolderPath"/> when set (tools, tests).</summary>
    public string? m_baseFolder;
    public int m_imgIdx = 1;

    private string? m_tag;

    private string Tag => m_tag ??= GetType().Name;

    /// <summary>The folder the images go to, before <see cref="PathName"/> is appended.</summary>
    public string BaseFolder => string.IsNullOrEmpty(m_baseFolder) ? ScreenShotPaths.SpecialFolder(SpecialFolderPath) : m_baseFolder;

    /// <summary>Starts one capture: the picture of this frame, once drawn.</summary>
    public void ScreenShot() => StartCoroutine(Capture());

    protected override void Update()
    {
        if (CaptureKeys.Pressed(GameObject.World)) ScreenShot();
    }

    private IEnumerator Capture()
    {
        var request = GameObject.World.GetSystem<ScreenCaptureSystem>().RequestScreen(withAlpha: false);
        yield return WaitForEndOfFrame.Instance;
        for (var waited = 0; !request.IsDone && waited < MaxWaitFrames; waited++) yield return WaitForEndOfFrame.Instance;
        if (!request.Succeeded)
        {
            Log.Error($"[{Tag}] - the screen could not be read; no screenshot");
            yield break;
        }

        if (!ScreenShotPaths.TryJoin(BaseFolder, PathName, out var folder, out var problem))
        {
            Log.Error($"[{Tag}] - refused the folder part \"{PathName}\": {problem}; nothing was written");
            yield break;
        }

        var used = PngFile.TryWriteNumbered(Tag, folder, m_imgIdx, request.Image!.EncodePng());
        if (used > 0) m_imgIdx = used + 1;
    }
}
