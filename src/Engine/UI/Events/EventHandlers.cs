namespace FreezeDash.Engine.UI;

// Components implement these to receive UI events; the event goes to the hit element or its nearest
// ancestor with a handler of that kind, and to every enabled handler component on that object.

public interface IPointerEnterHandler { void OnPointerEnter(PointerEventData eventData); }

public interface IPointerExitHandler { void OnPointerExit(PointerEventData eventData); }

public interface IPointerDownHandler { void OnPointerDown(PointerEventData eventData); }

public interface IPointerUpHandler { void OnPointerUp(PointerEventData eventData); }

public interface IPointerClickHandler { void OnPointerClick(PointerEventData eventData); }

public interface IBeginDragHandler { void OnBeginDrag(PointerEventData eventData); }

public interface IDragHandler { void OnDrag(PointerEventData eventData); }

public interface IEndDragHandler { void OnEndDrag(PointerEventData eventData); }

public interface IScrollHandler { void OnScroll(PointerEventData eventData); }

public interface ISelectHandler { void OnSelect(BaseEventData eventData); }

public interface IDeselectHandler { void OnDeselect(BaseEventData eventData); }

/// <summary>Every frame, to the selected object.</summary>
public interface IUpdateSelectedHandler { void OnUpdateSelected(BaseEventData eventData); }

/// <summary>Return or keypad Enter on the selected object (a keyboard press of a button).</summary>
public interface ISubmitHandler { void OnSubmit(BaseEventData eventData); }
