namespace FreezeDash.Engine.UI;

/// <summary>
/// Marks a window that takes the keyboard and gamepad while it is shown (a dialog over the game): the
/// focus order holds only its own selectables, and focus that is anywhere else (or nowhere) moves to
/// <see cref="MainSelectable"/>, or to the window's first selectable while the main one cannot take it.
/// With several shown, the one drawn on top wins.
/// </summary>
public sealed class ModalScope : Component
{
    /// <summary>Where the focus starts when the window opens: its main button (or field).</summary>
    public Selectable? MainSelectable { get; set; }

    /// <summary>The panel the dialog shows (its shade aside): what other overlays, such as captions, keep clear of.</summary>
    public RectTransform? Content { get; set; }
}
