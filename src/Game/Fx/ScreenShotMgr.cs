namespace FreezeDash.Game.Fx;

/// <summary>Numbered full-screen pictures on the capture keys; see <see cref="NumberedScreenShot"/>.</summary>
public sealed class ScreenShotMgr : NumberedScreenShot
{
}
