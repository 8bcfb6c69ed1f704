using FreezeDash.Engine;
using FreezeDash.Game.Flow;
using FreezeDash.Game.Text;

namespace FreezeDash.Game.UI;

/// <summary>
/// A short line over the course that says what just happened to the player ("Hammer! Run into a rival",
/// "Knocked down!"). Shown to everyone, captions or not; gone when the race is over.
/// </summary>
public sealed class RaceCallout : TimedLineUI
{
    public const string PickedUpWeapon = TextIds.CalloutHammer;
    public const string KnockedDown = TextIds.CalloutKnockedDown;
    public const float ShowTime = 1.6f;

    private static RaceCallout? m_instance;

    public static RaceCallout? Instance => SceneInstance.Find(ref m_instance);

    /// <summary>Shows the callout with text id <paramref name="id"/>.</summary>
    public void Show(string id) => ShowWords(id);

    protected override float ShowSeconds => ShowTime;

    protected override float FrameSeconds => Time.DeltaTime;

    // The finish window speaks for itself.
    protected override bool EndsEarly => MainGameMgr.Instance is { State: not GameState.Play };

    protected override void OnDestroy()
    {
        if (ReferenceEquals(m_instance, this)) m_instance = null;
    }
}
