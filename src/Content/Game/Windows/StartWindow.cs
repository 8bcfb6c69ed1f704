/*
 * Builds the start screen in layers: a tap area over the whole screen, four tutorials each under a
 * root of its own, then the corner buttons and the progress texts. Build creates the CommonStartUI
 * component first and passes it to the helpers, which fill in its roots, way-points and labels. No
 * tutorial is shown or hidden here; the roots are handed to the window so each can be handled as
 * one object. The hand and ring pictures come from a Pictures object held in the world's store.
 */
using FreezeDash.Content.Art;
using FreezeDash.Engine;
using FreezeDash.Engine.Rendering;
using FreezeDash.Engine.UI;
using FreezeDash.Game.Controls;
using FreezeDash.Game.Flow;
using FreezeDash.Game.Text;
using FreezeDash.Game.UI;

namespace FreezeDash.Content.Game.Windows;

/// <summary>
/// "UI/CommonStartUI": the joystick tutorial (a hand tracing a small circle of way-points, "Tap to start" over
/// "Drag to move"), the other modes' art, a full-screen tap area, the map level and the coins in the top-left
/// corner, "Settings" and "Style" in the top-right, "Name" and "Privacy" along the bottom.
/// </summary>
internal static class StartWindow
{
    /// <summary>
    /// Twelve points put the steps 30 degrees apart.
    /// </summary>
    private const int Waypoints = 12;

    public static GameObject Build()
    {
        var window = WindowElements.Window<CommonStartUI>("CommonStartUI");
        // The point all four tutorials are laid out around, 30% up the screen. Each tutorial root
        // is stretched over the window, so the same anchor means the same place in all of them.
        var centre = new Vector2(0.5f, 0.3f);

        // The tap area first, so every other element draws above it.
        var tap = WindowElements.Stretch("TapStartArea", window.Transform);
        // Nearly clear, so the pointer has a surface to hit while the race behind stays visible.
        tap.AddComponent<Image>().Color = new Color(0f, 0f, 0f, 0.01f);
        var tapButton = tap.AddComponent<Button>();
        tapButton.Clicked += window.OnTap;
        // Enter, Space or A tap it already; the focus goes to the small buttons, where it can be seen.
        tapButton.Navigable = false;
        tap.AddComponent<SteeringArea>();
        window.m_tapStartArea = tap;

        var joyStick = WindowElements.Stretch("JoyStick", window.Transform);
        window.m_joyStickRoot = joyStick;
        var ring = WindowElements.Image("Ring", joyStick.Transform, centre, Vector2.Zero, new Vector2(300f, 300f), new Color(1f, 1f, 1f, 0.35f));
        ring.Sprite = Ring(ring);
        // The ring lies above the tap area, so it must let the pointer through or a tap on it
        // would not reach the button below.
        ring.RaycastTarget = false;
        for (var i = 0; i < Waypoints; i++)
        {
            // Point 0 is at (110, 0), right of the centre; point 3 is at 90 degrees, (0, 110). The
            // last is at 330 degrees, so the starting point is not listed twice.
            var angle = i * MathF.Tau / Waypoints;
            var marker = WindowElements.At($"Way {i}", joyStick.Transform, centre, new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * 110f, new Vector2(4f, 4f));
            // Added in order of angle, which makes the list's order the order of the path.
            window.m_joyStickMovePaths.Add(marker.Transform);
        }

        // Starts exactly on way-point 0, so the hand is already on its circle before it first
        // moves.
        var hand = WindowElements.Image("Hand", joyStick.Transform, centre, new Vector2(110f, 0f), new Vector2(140f, 140f), Color.White);
        hand.Sprite = Hand(hand);
        hand.RaycastTarget = false;
        window.m_joytickHandImg = hand.Transform;
        Hint(joyStick.Transform, centre, TextIds.StartDrag, lead: TextIds.StartTap);
        WindowElements.Words("Rule", joyStick.Transform, new Vector2(0.5f, 0.62f), Vector2.Zero, new Vector2(1000f, 200f),
            TextIds.StartRule, 56f, Color.White, outline: true).WrapBeforeShrinking = true;

        BuildSlide(window, centre);
        BuildTap(window, centre);
        BuildDragAndRelease(window, centre);

        // The small buttons hang from the screen's corners by fixed offsets pointing inwards. This
        // one is 200 wide and centred 120 from the right edge, which leaves a margin of 20; a
        // wider button needs a larger offset.
        var privacy = WindowElements.TextButton("Privacy", window.Transform, new Vector2(1f, 0f), new Vector2(-120f, 70f), new Vector2(200f, 80f),
            new Color(0f, 0f, 0f, 0.45f), TextIds.StartPrivacy, 36f);
        privacy.Clicked += OpenPrivacy;
        var name = WindowElements.TextButton("Name", window.Transform, new Vector2(0f, 0f), new Vector2(120f, 70f), new Vector2(200f, 80f),
            new Color(0f, 0f, 0f, 0.45f), TextIds.StartName, 36f);
        name.Clicked += OpenNameEntry;
        window.m_settings = WindowElements.TextButton("Settings", window.Transform, new Vector2(1f, 1f), new Vector2(-140f, -80f), new Vector2(240f, 90f),
            new Color(0f, 0f, 0f, 0.45f), TextIds.Settings, 40f);
        window.m_settings.Clicked += window.OnClickSettings;
        window.m_style = WindowElements.TextButton("Style", window.Transform, new Vector2(1f, 1f), new Vector2(-140f, -190f), new Vector2(240f, 90f),
            Color.FromBytes(70, 110, 200), TextIds.Style, 40f);
        window.m_style.Clicked += window.OnClickStyle;
        BuildProgress(window);
        return window.GameObject;
    }

    /// <summary>The top-left corner: "Level N", the coin total by a coin, and the level's best place once there is one.</summary>
    private static void BuildProgress(CommonStartUI window)
    {
        // Measured from the top-left corner, so x grows to the right and y must be negative to
        // stay on screen. The level and best labels are 400 wide and centred at 230, which lines
        // both up at 30 from the edge.
        var corner = new Vector2(0f, 1f);
        window.m_levelTxt = WindowElements.Label("Level", window.Transform, corner, new Vector2(230f, -70f), new Vector2(400f, 100f), string.Empty, 64f,
            Color.White, outline: true);
        window.m_levelTxt.ShrinkToFit = true;
        window.m_levelTxt.Alignment = TextAnchor.MiddleLeft;
        var coin = WindowElements.Image("CoinIcon", window.Transform, corner, new Vector2(70f, -160f), new Vector2(72f, 72f), Color.White);
        coin.Sprite = StyleIcons.Coin(coin.GameObject.World);
        coin.RaycastTarget = false;
        // The icon ends at 106 and this box begins at 120, so a long total shrinks inside its box
        // and does not run under the coin.
        window.m_coinTxt = WindowElements.Label("Coins", window.Transform, corner, new Vector2(270f, -160f), new Vector2(300f, 90f), "0", 56f,
            Color.FromBytes(255, 226, 110), outline: true);
        window.m_coinTxt.Alignment = TextAnchor.MiddleLeft;
        window.m_coinTxt.ShrinkToFit = true;
        // Empty at first, so nothing shows until the window writes a place into it.
        window.m_bestTxt = WindowElements.Label("Best", window.Transform, corner, new Vector2(230f, -240f), new Vector2(400f, 70f), "", 40f,
            Color.White, outline: true);
        window.m_bestTxt.ShrinkToFit = true;
        window.m_bestTxt.Alignment = TextAnchor.MiddleLeft;
    }

    /// <summary>A tutorial line on a dark band of its own, so the busy course behind it never swallows it; a lead line goes above it.</summary>
    private static void Hint(Transform parent, Vector2 centre, string textId, string? lead = null)
    {
        var height = lead is null ? 130f : 220f;
        // The band's lower edge is at -325 either way: -260 less 65 without a lead, -215 less 110
        // with one. The extra 90 therefore grows upwards.
        var band = WindowElements.Image("HintBand", parent, centre, new Vector2(0f, lead is null ? -260f : -215f), new Vector2(640f, height),
            new Color(0.05f, 0.06f, 0.12f, 0.6f));
        band.RaycastTarget = false;
        WindowElements.Words("Hint", band.Transform, new Vector2(0.5f, lead is null ? 0.5f : 0.3f), Vector2.Zero, new Vector2(600f, 130f), textId, 80f,
            Color.White, outline: true);
        if (lead is null) return;
        WindowElements.Words("Lead", band.Transform, new Vector2(0.5f, 0.76f), Vector2.Zero, new Vector2(600f, 90f), lead, 60f,
            Color.FromBytes(255, 226, 110), outline: true);
    }

    private static void OpenPrivacy() => PrivacySettingsPopUp.Open(persistent: false);

    /// <summary>
    /// The flow is looked up at the click, not while building, and the click does nothing when
    /// there is none.
    /// </summary>
    private static void OpenNameEntry() => GameObject.FindFirstObjectByType<NameEntryFlow>()?.Open();

    /// <summary>
    /// The finger starts on the start marker and has 400 to travel to the end marker. The window
    /// gets all three transforms, as the movement itself is not set up here.
    /// </summary>
    private static void BuildSlide(CommonStartUI window, Vector2 centre)
    {
        var root = WindowElements.Stretch("Slide", window.Transform);
        window.m_slideRoot = root;
        window.m_slidefingerInitPos = WindowElements.At("SlideStart", root.Transform, centre, new Vector2(-200f, 0f), new Vector2(4f, 4f)).Transform;
        window.m_slidefingerTarget = WindowElements.At("SlideEnd", root.Transform, centre, new Vector2(200f, 0f), new Vector2(4f, 4f)).Transform;
        var finger = WindowElements.Image("Finger", root.Transform, centre, new Vector2(-200f, 0f), new Vector2(140f, 140f), Color.White);
        finger.Sprite = Hand(finger);
        window.m_slidefinger = finger.Transform;
        Hint(root.Transform, centre, TextIds.StartSlide);
    }

    /// <summary>
    /// Only the root is handed to the window: this hand has no way-points to follow.
    /// </summary>
    private static void BuildTap(CommonStartUI window, Vector2 centre)
    {
        var root = WindowElements.Stretch("Tap", window.Transform);
        window.m_tapRoot = root;
        var hand = WindowElements.Image("Hand", root.Transform, centre, Vector2.Zero, new Vector2(140f, 140f), Color.White);
        hand.Sprite = Hand(hand);
        Hint(root.Transform, centre, TextIds.StartTap);
    }

    private static void BuildDragAndRelease(CommonStartUI window, Vector2 centre)
    {
        var root = WindowElements.Stretch("DragAndRelease", window.Transform);
        window.m_dragAndReeleaseRoot = root;
        for (var i = 0; i < 3; i++)
        {
            // The points lead straight down from the centre: 0, -120 and -240.
            var marker = WindowElements.At($"Way {i}", root.Transform, centre, new Vector2(0f, -i * 120f), new Vector2(4f, 4f));
            window.m_dragAndReleaseMovePaths.Add(marker.Transform);
        }

        // The hand sits under a root of its own, placed on the first way-point. The window gets
        // the root and the image separately, so the position can change without touching the
        // picture.
        var handRoot = WindowElements.At("HandRoot", root.Transform, centre, Vector2.Zero, new Vector2(140f, 140f));
        window.m_dragAndReleaseHandRoot = handRoot.Transform;
        var hand = WindowElements.Image("Hand", handRoot.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(140f, 140f), Color.White);
        hand.Sprite = Hand(hand);
        window.m_dragAndReleaseHandImg = hand;
    }

    /// <summary>A fingertip: a round pad with a darker nail mark.</summary>
    private static Sprite Hand(Component on) => on.GameObject.World.Store.Get<Pictures>().Hand;

    private static Sprite Ring(Component on) => on.GameObject.World.Store.Get<Pictures>().Ring;

    /// <summary>
    /// Each circle is painted over the one before, so the order matters. The 60 disc shows as a
    /// dark rim 8 wide around the 52 one, and the nail, reaching 96 at most, stays inside the skin,
    /// which ends at 116.
    /// </summary>
    private static Sprite MakeHand()
    {
        var canvas = new PixelCanvas(128, 128)
            .FillCircle(64, 64, 60, new Color(0.2f, 0.2f, 0.3f, 0.6f))
            .FillCircle(64, 64, 52, Color.FromBytes(255, 224, 190))
            .FillCircle(64, 78, 18, Color.FromBytes(255, 200, 200));
        return new Sprite("Hand", 128, 128, canvas.Pixels);
    }

    /// <summary>The window's pictures, painted once per world.</summary>
    private sealed class Pictures
    {
        public readonly Sprite Hand = MakeHand();
        /// <summary>
        /// Painted in plain white, so the image's own colour decides the tint and the transparency.
        /// The band between radii 52 and 62 is 10 pixels wide, about 23 units once the picture is
        /// stretched from 128 to 300.
        /// </summary>
        public readonly Sprite Ring = new("JoystickRing", 128, 128, new PixelCanvas(128, 128).FillRing(64, 64, 62, 52, Color.White).Pixels);
    }
}
