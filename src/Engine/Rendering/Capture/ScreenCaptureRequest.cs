namespace FreezeDash.Engine.Rendering;

/// <summary>A read of the screen asked for during a frame; done once that frame is drawn (see <see cref="ScreenCaptureSystem.RequestScreen"/>).</summary>
public sealed class ScreenCaptureRequest
{
    internal ScreenCaptureRequest(bool withAlpha) => WithAlpha = withAlpha;

    public bool WithAlpha { get; }

    /// <summary>True once the host has tried to read the frame, whether or not it could.</summary>
    public bool IsDone { get; internal set; }

    /// <summary>The frame as drawn; none until done, and none when it could not be read.</summary>
    public CapturedImage? Image { get; internal set; }

    public bool Succeeded => IsDone && Image is not null;
}
