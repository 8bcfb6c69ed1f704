namespace FreezeDash.Engine.UI;

/// <summary>A selectable that raises <see cref="Clicked"/> when pressed and released over it, or submitted from the keyboard.</summary>
public sealed class Button : Selectable, IPointerClickHandler, ISubmitHandler
{
    public event Action? Clicked;

    public void OnPointerClick(PointerEventData eventData) => Press();

    public void OnSubmit(BaseEventData eventData) => Press();

    /// <summary>Clicks the button from code, as a player would (nothing happens while it is not interactable).</summary>
    public void Press()
    {
        if (IsActiveAndEnabled && IsInteractable()) Clicked?.Invoke();
    }
}
