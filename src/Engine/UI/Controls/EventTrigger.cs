namespace FreezeDash.Engine.UI;

/// <summary>Receives the pointer and selection events of its element; derive from it and override the ones you need.</summary>
public class EventTrigger : Component, IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler, IPointerUpHandler,
    IPointerClickHandler, ISelectHandler, IDeselectHandler, IUpdateSelectedHandler
{
    public virtual void OnPointerEnter(PointerEventData eventData) { }
    public virtual void OnPointerExit(PointerEventData eventData) { }
    public virtual void OnPointerDown(PointerEventData eventData) { }
    public virtual void OnPointerUp(PointerEventData eventData) { }
    public virtual void OnPointerClick(PointerEventData eventData) { }
    public virtual void OnSelect(BaseEventData eventData) { }
    public virtual void OnDeselect(BaseEventData eventData) { }
    public virtual void OnUpdateSelected(BaseEventData eventData) { }
}
