/*
 * Walks a canvas's tree depth first and rebuilds its draw list, parents before children, so list
 * order is drawing order. RefreshLayout calls LayOut for each sorted canvas; LayOut sets m_canvas
 * and m_camera for the walk, then Visit collects a node's components, narrows the inherited group
 * and clip state and passes graphics to AddItem. TryScreenRect supplies the projection for
 * drawing, masking and visibility alike. The walk also fills the focus order and m_topModal, which
 * RefreshLayout must reset before the first canvas.
 */
using FreezeDash.Engine.Rendering;

namespace FreezeDash.Engine.UI;

public sealed partial class UiSystem
{
    /// <summary>
    /// Set only while LayOut runs; the helpers dereference it with no null check, so they must not
    /// be called outside that walk.
    /// </summary>
    private Canvas? m_canvas;
    private ICanvasCamera? m_camera;
    /// <summary>
    /// Carries over from canvas to canvas within one layout, so a modal on a later canvas replaces
    /// one found earlier.
    /// </summary>
    private ModalScope? m_topModal;

    /// <summary>What the canvas groups and masks above a node allow.</summary>
    private struct Inherited
    {
        public float Alpha;
        public bool Interactable;
        public bool BlocksRaycasts;
        /// <summary>
        /// Clip has meaning only while this is true; until a mask is met it is an empty default,
        /// not the whole screen.
        /// </summary>
        public bool IsClipped;
        public Rect Clip;
    }

    private void LayOut(Canvas canvas)
    {
        // Cleared before the early return, so a canvas without a RectTransform keeps no stale
        // items.
        canvas.DrawList.Clear();
        if (canvas.RectTransform is not { } root) return;
        if (canvas.RenderMode != RenderMode.WorldSpace && root.Parent is not null)
            Log.WarningOnce($"[Canvas] - screen-space canvas \"{canvas.Name}\" should be a root object; its parent is ignored");
        canvas.FitToScreen(World.Screen);
        m_canvas = canvas;
        m_camera = canvas.UsesCamera ? canvas.WorldCamera : null;
        if (canvas.RenderMode == RenderMode.WorldSpace)
        {
            // Written as a negated test so that a NaN size also warns.
            if (!(root.Rect.Width > 0f && root.Rect.Height > 0f))
                Log.WarningOnce($"[Canvas] - \"{canvas.Name}\" has no area ({root.Rect.Width} x {root.Rect.Height}); nothing on it can be hit");
            // Needs m_canvas and m_camera from above, since TryScreenRect reads both.
            canvas.SetWorldPixelRect(TryScreenRect(root, out var pixels) ? pixels : default);
        }

        var start = new Inherited { Alpha = 1f, Interactable = true, BlocksRaycasts = true };
        Visit(root, start);
        m_canvas = null;
        m_camera = null;
    }

    /// <summary>
    /// The state is passed by value: what a node changes reaches its own subtree but not its
    /// siblings.
    /// </summary>
    private void Visit(RectTransform node, Inherited inherited)
    {
        var gameObject = node.GameObject;
        // ActiveSelf is enough because the walk stops at an inactive node and so never reaches its
        // descendants.
        if (!gameObject.ActiveSelf || gameObject.IsDestroyed) return;

        Graphic? graphic = null;
        Shadow? shadow = null;
        Outline? outline = null;
        GrayscaleEffect? grayscale = null;
        RectMask? mask = null;
        CanvasGroup? group = null;
        Selectable? selectable = null;
        ModalScope? modal = null;
        ScaleToFit? fit = null;
        var components = gameObject.ComponentSpan;
        for (var i = 0; i < components.Length; i++)
        {
            var component = components[i];
            if (!component.Enabled || component.IsDestroyed) continue;
            // With ??= the first enabled component of each kind wins and later ones are ignored.
            switch (component)
            {
                case Graphic g: graphic ??= g; break;
                case Shadow s: shadow ??= s; break;
                case Outline o: outline ??= o; break;
                case GrayscaleEffect e: grayscale ??= e; break;
                case RectMask m: mask ??= m; break;
                case CanvasGroup c: group ??= c; break;
                case Selectable s: selectable ??= s; break;
                case ModalScope m: modal ??= m; break;
                case ScaleToFit f: fit ??= f; break;
            }
        }

        // Before anything of this subtree is projected: the scale changes where all of it lands.
        fit?.Apply(node);

        if (group is not null)
        {
            // Resets what the groups above imposed but keeps the clip, so masks still apply.
            // Without it alphas multiply: 0.5 inside 0.5 gives 0.25.
            if (group.IgnoreParentGroups) inherited = inherited with { Alpha = 1f, Interactable = true, BlocksRaycasts = true };
            inherited.Alpha *= group.Alpha;
            inherited.Interactable &= group.Interactable;
            inherited.BlocksRaycasts &= group.BlocksRaycasts;
        }

        // Drawn later is drawn on top: the last shown modal window is the one that holds the focus.
        if (modal is not null && IsShown(node, inherited)) m_topModal = modal;

        if (selectable is not null)
        {
            // Done before AddItem below, which bakes Graphic.Tint into the item's color.
            selectable.GroupsAllowInteraction = inherited.Interactable;
            selectable.ApplyTint();
            if (selectable.IsInteractable() && selectable.Navigable && IsShown(node, inherited)) Events.AddToFocusOrder(selectable);
        }

        if ((graphic is not null || mask is not null) && TryScreenRect(node, out var screenRect))
        {
            // Added before the mask narrows the clip, so a mask's own graphic is cut only by the
            // masks above it.
            if (graphic is not null) AddItem(graphic, node, screenRect, inherited, shadow, outline, grayscale);
            if (mask is not null)
            {
                // Nested masks can only shrink the area: 0 to 100 met by 50 to 200 leaves 50 to
                // 100.
                inherited.Clip = inherited.IsClipped ? inherited.Clip.Intersect(screenRect) : screenRect;
                inherited.IsClipped = true;
            }
        }

        // Later siblings land later in the list, on top. A child without a RectTransform ends the
        // walk for its whole branch.
        for (var i = 0; i < node.ChildCount; i++)
            if (node.GetChild(i) is RectTransform child) Visit(child, inherited);
    }

    private void AddItem(Graphic graphic, RectTransform node, Rect screenRect, in Inherited inherited, Shadow? shadow, Outline? outline, GrayscaleEffect? grayscale)
    {
        if (graphic is TextLabel label)
        {
            // The scale has to be set before RefreshLayout, which lays the text out with it. The
            // player's text size does not apply to world-space canvases.
            label.SetTextScale(m_canvas!.RenderMode == RenderMode.WorldSpace ? 1f : TextScale);
            label.RefreshLayout();
        }
        var rect = node.Rect;
        // Screen pixels per local unit: 200 pixels for a height of 100 gives 2. Width stands in
        // when the height is zero, and the canvas scale when both are, which avoids dividing by
        // zero.
        var pixelScale = rect.Height > 0f ? screenRect.Height / rect.Height : rect.Width > 0f ? screenRect.Width / rect.Width : m_canvas!.ScaleFactor;
        var color = graphic.Color * graphic.Tint;
        color = color.WithAlpha(color.A * inherited.Alpha);
        m_canvas!.DrawList.Add(new UiDrawItem(graphic, screenRect, inherited.IsClipped, inherited.Clip, color, inherited.Alpha,
            pixelScale, inherited.BlocksRaycasts, inherited.Interactable, shadow, outline, grayscale));
    }

    // Focus goes only where the player can see: not to a window parked off screen, nor under a group faded to nothing.
    private bool IsShown(RectTransform node, in Inherited inherited)
    {
        if (!(inherited.Alpha > 0f)) return false;
        if (!TryScreenRect(node, out var rect)) return false;
        var screen = World.Screen;
        // The comparisons are strict, so a window parked at exactly x = 1920 on a 1920-wide screen
        // counts as hidden.
        return rect.XMax > 0f && rect.YMax > 0f && rect.XMin < screen.Width && rect.YMin < screen.Height;
    }

    /// <summary>The node's rectangle in screen pixels: its projected corners' bounds. False when it cannot be seen.</summary>
    private bool TryScreenRect(RectTransform node, out Rect screenRect)
    {
        screenRect = default;
        // A world-space canvas cannot be projected without a camera; on other canvases a null
        // camera means world coordinates are already pixels.
        if (m_canvas!.RenderMode == RenderMode.WorldSpace && m_camera is null) return false;
        var rect = node.Rect;
        if (!float.IsFinite(rect.Width) || !float.IsFinite(rect.Height)) return false;
        var matrix = node.LocalToWorldMatrix;
        // Inverted infinities let the first corner set both bounds.
        var min = new Vector2(float.PositiveInfinity);
        var max = new Vector2(float.NegativeInfinity);
        for (var corner = 0; corner < 4; corner++)
        {
            // Corners 0 and 1 are left, 2 and 3 right; even is bottom, odd is top. All four are
            // needed because rotation or perspective can make any of them the extreme.
            var local = new Vector3(corner < 2 ? rect.XMin : rect.XMax, corner % 2 == 0 ? rect.YMin : rect.YMax, 0f);
            var world = Vector3.Transform(local, matrix);
            Vector2 screen;
            if (m_camera is null)
            {
                screen = new Vector2(world.X, world.Y);
            }
            else
            {
                var projected = m_camera.WorldToScreenPoint(world);
                if (projected.Z <= 0f) return false; // behind the camera
                screen = new Vector2(projected.X, projected.Y);
            }

            min = Vector2.Min(min, screen);
            max = Vector2.Max(max, screen);
        }

        if (!float.IsFinite(min.X) || !float.IsFinite(min.Y) || !float.IsFinite(max.X) || !float.IsFinite(max.Y)) return false;
        screenRect = Rect.FromMinMax(min, max);
        return true;
    }
}
