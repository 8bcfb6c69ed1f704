using FreezeDash.Engine;
using FreezeDash.Game.Race;
using FreezeDash.Game.UI;
using OXA;
using OXA.Audio;

namespace FreezeDash.Game.Fx;

/// <summary>Picking up a weapon is heard and read: a bright pick-up sound (captioned) and the callout line.</summary>
public sealed class WeaponPickupFeedback : Behaviour
{
    public const string Sound = "Pickup";

    private bool m_wasArmed;

    protected override void Update()
    {
        var armed = PlayerController.Instance is { IsDestroyed: false } player && player.CarriedWeapon is not null;
        if (armed && !m_wasArmed)
        {
            Singleton<AudioManager>.Instance.PlaySFX(Sound, 1f);
            CaptionUI.ShowFor(Sound);
            RaceCallout.Instance?.Show(RaceCallout.PickedUpWeapon);
        }

        m_wasArmed = armed;
    }
}
