using FreezeDash.Content.Art;
using FreezeDash.Engine;
using FreezeDash.Engine.Rendering;
using FreezeDash.Engine.UI;
using FreezeDash.Game.UI;

namespace FreezeDash.Content.Game.Windows;

/// <summary>"UI/LevelProgressUI": the level progress bar across the top of the race.</summary>
internal static class LevelProgressWindow
{
    public const float BarWidth = 520f;
    private const float BarHeight = 40f;
    private const float BadgeSize = 96f;
    private const float BarGroupHeight = 130f;
    private const float TopMargin = 30f;
    /// <summary>The window moves the marker to width × amount − 140; its track starts there so the marker rides the fill's edge.</summary>
    private const float MarkerOffset = 140f;
    private static readonly Color s_fill = Color.FromBytes(90, 200, 110);

    /// <summary>A bar across the top of the screen between two level badges, with a bubble over the fill's edge showing the percentage.</summary>
    public static GameObject Build()
    {
        var window = WindowElements.Window<LevelProgressUI>("LevelProgressUI");
        // Hung from the top edge by a fixed distance, not a share of the height: on a short landscape
        // screen a share put the badges past the top.
        var top = new Vector2(0.5f, 1f);
        var rest = new Vector2(0f, -(BarGroupHeight * 0.5f + TopMargin));
        var middle = new Vector2(0.5f, 0.5f);
        window.m_initBarPos = WindowElements.At("BarRest", window.Transform, top, rest, new Vector2(4f, 4f)).Transform;
        var root = WindowElements.FitOnScreen(WindowElements.At("Bar", window.Transform, top, rest, new Vector2(BarWidth + 2f * BadgeSize, BarGroupHeight))).Transform;
        window.m_root = root;
        window.m_progressBarImgWidth = (int)BarWidth;

        var back = Decor(WindowElements.Image("Back", root, middle, Vector2.Zero, new Vector2(BarWidth + 16f, BarHeight + 16f), new Color(0.05f, 0.06f, 0.12f, 0.55f)));
        back.Sprite = Pill(window);
        var bar = Decor(WindowElements.Image("Fill", root, middle, Vector2.Zero, new Vector2(BarWidth, BarHeight), s_fill));
        bar.Sprite = Pill(window);
        window.m_progressBar = bar;

        var badgeX = BarWidth * 0.5f + BadgeSize * 0.5f;
        Decor(WindowElements.Image("PreviousBadge", root, middle, new Vector2(-badgeX, 0f), new Vector2(BadgeSize, BadgeSize), s_fill)).Sprite = Disc(window);
        window.m_previousLevelTxt = BadgeNumber(WindowElements.Label("Previous", root, middle, new Vector2(-badgeX, 0f), new Vector2(BadgeSize, BadgeSize), "1", 56f, Color.White, true));
        Decor(WindowElements.Image("NextBadge", root, middle, new Vector2(badgeX, 0f), new Vector2(BadgeSize, BadgeSize), new Color(0.05f, 0.06f, 0.12f, 0.55f))).Sprite = Disc(window);
        // Under the next number: reaching the level lights its badge gold and the number turns white on it.
        var reached = Decor(WindowElements.Image("Reached", root, middle, new Vector2(badgeX, 0f), new Vector2(BadgeSize, BadgeSize), Color.FromBytes(255, 196, 40)));
        reached.Sprite = Disc(window);
        window.m_nextLevelReachImg = reached;
        window.m_nextLevelTxt = BadgeNumber(WindowElements.Label("Next", root, middle, new Vector2(badgeX, 0f), new Vector2(BadgeSize, BadgeSize), "2", 56f, Color.White, true));

        var track = WindowElements.At("MarkerTrack", root, middle, new Vector2(MarkerOffset - BarWidth * 0.5f, -BarHeight - 12f), new Vector2(4f, 4f));
        var icon = WindowElements.At("Marker", track.Transform, middle, new Vector2(-MarkerOffset, 0f), new Vector2(110f, 52f));
        window.m_progressIconRoot = icon.Transform;
        Decor(WindowElements.Image("Bubble", icon.Transform, middle, Vector2.Zero, new Vector2(110f, 52f), Color.White)).Sprite = Pill(window);
        window.m_progressTxt = WindowElements.Label("Percent", icon.Transform, middle, Vector2.Zero, new Vector2(110f, 52f), "0%", 38f, Color.FromBytes(40, 120, 60));
        return window.GameObject;
    }

    // Up to seven digits on one line inside the disc: a long number gets smaller, never wraps or spills.
    private static TextLabel BadgeNumber(TextLabel label)
    {
        label.RectTransform!.SizeDelta = new Vector2(BadgeSize - 12f, BadgeSize - 20f);
        label.Overflow = TextOverflow.Overflow;
        label.ShrinkToFit = true;
        return label;
    }

    private static Image Decor(Image image)
    {
        image.RaycastTarget = false;
        return image;
    }

    private static Sprite Pill(Component on) => on.GameObject.World.Store.Get<Pictures>().Pill;

    private static Sprite Disc(Component on) => on.GameObject.World.Store.Get<Pictures>().Disc;

    /// <summary>The bar's rounded pictures, made once per world.</summary>
    private sealed class Pictures
    {
        public readonly Sprite Pill = RoundedSprites.Create("ProgressPill", 256, 40, 20f);
        public readonly Sprite Disc = RoundedSprites.Create("ProgressDisc", 96, 96, 48f);
    }
}
