/*
 * Builds the floating joystick's canvas and returns its FloatingJoystickUI component with the
 * canvas, root, ring and knob filled in. The ring and knob pictures come from the world's store
 * through Pictures, which paints them in its field initialisers. Placing and moving them is left
 * to the component.
 */
using FreezeDash.Content.Art;
using FreezeDash.Engine;
using FreezeDash.Engine.Rendering;
using FreezeDash.Engine.UI;
using FreezeDash.Game.UI;

namespace FreezeDash.Content.Game.Windows;

/// <summary>The floating joystick's canvas: above the HUD, below the captions, never in the way of a press.</summary>
internal static class JoystickOverlay
{
    public const int SortOrder = 50;

    public static FloatingJoystickUI Build()
    {
        var canvas = WindowElements.Canvas("Joystick", SortOrder);
        // The canvas takes no events, and the ring and knob are no raycast targets either, so
        // presses reach what lies beneath.
        canvas.ReceivesEvents = false;
        var joystick = canvas.GameObject.AddComponent<FloatingJoystickUI>();
        joystick.m_canvas = canvas;
        var root = WindowElements.Stretch("JoystickRoot", canvas.Transform);
        joystick.m_root = root;

        // Placed in screen pixels from the bottom-left corner, divided by the canvas's scale.
        var ring = WindowElements.Image("Ring", root.Transform, Vector2.Zero, Vector2.Zero, new Vector2(260f, 260f), new Color(1f, 1f, 1f, 0.55f));
        var pictures = canvas.GameObject.World.Store.Get<Pictures>();
        ring.Sprite = pictures.Ring;
        ring.RaycastTarget = false;
        // A child of the ring, anchored at its middle: it travels with the ring, and its position
        // is its offset from the ring's centre.
        var knob = WindowElements.Image("Knob", ring.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(110f, 110f), new Color(1f, 1f, 1f, 0.9f));
        knob.Sprite = pictures.Knob;
        knob.RaycastTarget = false;
        joystick.m_ring = ring.GetRectTransform();
        joystick.m_knob = knob.GetRectTransform();
        return joystick;
    }

    /// <summary>The joystick's pictures, painted once per world.</summary>
    private sealed class Pictures
    {
        /// <summary>
        /// Radius 62 in a 128 picture leaves 2 pixels free at the edge. The white band is 8 pixels
        /// wide, about 16 units at the ring's size of 260.
        /// </summary>
        public readonly Sprite Ring = new("FloatingRing", 128, 128, new PixelCanvas(128, 128)
            .FillCircle(64f, 64f, 62f, new Color(0.05f, 0.06f, 0.12f, 0.25f)).FillRing(64f, 64f, 62f, 54f, Color.White).Pixels);

        /// <summary>
        /// Later circles cover earlier ones, leaving a dark rim 4 pixels wide. The pale spot is 4
        /// pixels off centre and stays within the white, reaching 22 of its 27.
        /// </summary>
        public readonly Sprite Knob = new("FloatingKnob", 64, 64, new PixelCanvas(64, 64)
            .FillCircle(32f, 32f, 31f, new Color(0.05f, 0.06f, 0.12f, 0.5f)).FillCircle(32f, 32f, 27f, Color.White)
            .FillCircle(32f, 36f, 18f, Color.FromBytes(220, 236, 255)).Pixels);
    }
}
