namespace FreezeDash.Engine;

/// <summary>The window as the game sees it: size in pixels, dots per inch, the safe area, the orientation.</summary>
public sealed class ScreenState
{
    /// <summary>What the dots per inch read as when the platform reports none.</summary>
    public const float FallbackDpi = 72f;

    private float m_dpi = FallbackDpi;
    private Rect? m_safeArea;

    public int Width { get; private set; } = 540;

    public int Height { get; private set; } = 960;

    /// <summary>Dots per inch; 72 when the platform reports nothing usable.</summary>
    public float Dpi
    {
        get => m_dpi;
        set => m_dpi = float.IsFinite(value) && value > 0f ? value : FallbackDpi;
    }

    /// <summary>The part of the window free of notches and rounded corners; the whole window on the desktop.</summary>
    public Rect SafeArea
    {
        get => ClampToScreen(m_safeArea ?? new Rect(0, 0, Width, Height));
        set => m_safeArea = value;
    }

    public ScreenOrientation Orientation => Width > Height ? ScreenOrientation.Landscape : ScreenOrientation.Portrait;

    /// <summary>Whether the game runs on a phone or tablet (orientation and notches matter); false on the desktop, set by the host.</summary>
    public bool IsHandheld { get; set; }

    /// <summary>Whether the window currently has the focus (a host clears it when the window is left).</summary>
    public bool HasFocus { get; set; } = true;

    /// <summary>Whether the window fills the display; the game asks for it here and the host applies it (and reports the player's F11 here too).</summary>
    public bool Fullscreen { get; set; }

    /// <summary>Whether frames wait for the display's refresh; the game asks, the host applies it.</summary>
    public bool VSync { get; set; } = true;

    /// <summary>Anti-aliasing samples the game asks for: 0 off, 2 or 4; <see cref="AutoAntiAliasing"/> lets the host choose by its graphics (off on a software renderer).</summary>
    public int AntiAliasing { get; set; } = AutoAntiAliasing;

    public const int AutoAntiAliasing = -1;

    /// <summary>Sets the window size; sizes below one pixel count as one, so nothing divides by zero.</summary>
    public void SetSize(int width, int height)
    {
        Width = Math.Max(1, width);
        Height = Math.Max(1, height);
    }

    /// <summary>Forgets a safe area set by the host, so the whole window is safe again.</summary>
    public void ResetSafeArea() => m_safeArea = null;

    private Rect ClampToScreen(Rect area) => area.Intersect(new Rect(0, 0, Width, Height));
}
