/*
 * Turns the bot's heading into input on a mouse, a keyboard or a gamepad stick. Both race loops
 * call Steer while the runner should move and ReleaseSteering when it should stop. The held flags
 * record what is pressed at the moment, so presses are sent once and a release undoes just those.
 */
using FreezeDash.Engine;

namespace FreezeDash.Bots.Autoplay;

public sealed partial class RaceBot
{
    private void SwitchDevice(InputState input)
    {
        // Must come before m_device changes: Steer only drives the current device, so anything
        // held on the old one would stay held.
        ReleaseSteering(input);
        var roll = m_random.NextDouble();
        // Half the switches give the mouse, three in ten the keys and the rest the stick. The same
        // device can come up again, which then starts a fresh press.
        m_device = roll < 0.5 ? SteerDevice.Mouse : roll < 0.8 ? SteerDevice.Keys : SteerDevice.Stick;
        m_arrowKeys = Chance(0.5f);
    }

    /// <summary>Holds the heading (y up is down the course) on the chosen device.</summary>
    private void Steer(World world, Vector2 heading)
    {
        var input = world.Input;
        switch (m_device)
        {
            case SteerDevice.Mouse:
                // The press takes a whole call at the anchor; dragging towards the heading starts
                // on the next one.
                if (!m_pointerHeld)
                {
                    // A fresh press: the joystick's anchor lands where the finger does.
                    m_anchor = new Vector2(world.Screen.Width * NextFloat(0.2f, 0.8f), world.Screen.Height * NextFloat(0.2f, 0.7f));
                    m_reach = NextFloat(30f, 160f);
                    input.MovePointer(m_anchor);
                    input.PressPointer();
                    m_pointerHeld = true;
                    return;
                }

                input.MovePointer(m_anchor + heading * m_reach);
                return;
            case SteerDevice.Keys:
                HoldKeys(input, heading);
                return;
            default:
                // Drawn once per hold, so the push keeps one strength until ReleaseSteering.
                if (!m_stickHeld) m_stickPush = NextFloat(0.45f, 1f);
                input.MoveGamepadStick(heading * m_stickPush);
                m_stickHeld = true;
                return;
        }
    }

    /// <summary>The keys nearest the heading: one or two of WASD, or of the arrows.</summary>
    private void HoldKeys(InputState input, Vector2 heading)
    {
        // About the sine of 22 degrees. A heading 45 degrees off has both parts near 0.71 and
        // holds two keys; one 10 degrees off has a side part of 0.17 and holds one.
        const float threshold = 0.38f;
        var offset = m_arrowKeys ? 4 : 0;
        for (var i = 0; i < s_keys.Length; i++)
        {
            var direction = i % 4;
            // Relies on the order of s_keys: i / 4 picks the set, i % 4 the direction. Keys of the
            // set not in use are never wanted, so they get released here.
            var wanted = i / 4 == offset / 4 && direction switch
            {
                0 => heading.Y > threshold,
                1 => heading.X < -threshold,
                2 => heading.Y < -threshold,
                _ => heading.X > threshold,
            };
            if (wanted == m_keyHeld[i]) continue;
            if (wanted) input.PressKey(s_keys[i]);
            else input.ReleaseKey(s_keys[i]);
            m_keyHeld[i] = wanted;
        }
    }

    private void ReleaseSteering(InputState input)
    {
        // Checks all three devices whatever m_device says.
        if (m_pointerHeld)
        {
            input.ReleasePointer();
            m_pointerHeld = false;
        }

        for (var i = 0; i < s_keys.Length; i++)
        {
            if (!m_keyHeld[i]) continue;
            input.ReleaseKey(s_keys[i]);
            m_keyHeld[i] = false;
        }

        if (!m_stickHeld) return;
        input.MoveGamepadStick(Vector2.Zero);
        m_stickHeld = false;
    }
}
