namespace FreezeDash.Game.Fx;

/// <summary>The same tool as <see cref="ScreenShotMgr"/> under its older name, kept for scenes that place that one.</summary>
public sealed class ScrenShotMgr : NumberedScreenShot
{
}
