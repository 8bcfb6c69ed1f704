/*
 * Finds who gets a UI event and delivers it. FindHandler climbs from an object to the nearest one
 * that takes the event kind; Send then calls the fitting components on one object without
 * climbing. Both ask Handles whether a component fits, and Send hands the fitting ones to Invoke,
 * which makes the typed call with the shared event data. A new UiEvent value needs a case in both
 * Handles and Invoke.
 */
namespace FreezeDash.Engine.UI;

internal enum UiEvent
{
    Enter, Exit, Down, Up, Click, BeginDrag, Drag, EndDrag, Scroll, Select, Deselect, UpdateSelected, Submit,
}

public sealed partial class EventSystem
{
    /// <summary>The object itself or its nearest ancestor with an enabled handler of this kind.</summary>
    internal static GameObject? FindHandler(GameObject? start, UiEvent kind)
    {
        // A null start skips the loop and gives null. A press on a label without handlers inside a
        // button climbs one step and returns the button's object.
        for (var t = start?.Transform; t is not null; t = t.Parent)
        {
            var components = t.GameObject.Components;
            for (var i = 0; i < components.Count; i++)
                if (components[i].IsActiveAndEnabled && Handles(components[i], kind)) return t.GameObject;
        }

        return null;
    }

    /// <summary>Calls every enabled handler of this kind on the object; a handler that throws is logged and the rest still run.</summary>
    private void Send(GameObject? target, UiEvent kind)
    {
        // Callers pass targets that may be null, or that were destroyed after they were found,
        // such as a press target lost while the pointer was held.
        if (target is null || target.IsDestroyed) return;
        var components = target.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var component = components[i];
            // Checked just before each call, so a component that an earlier handler switched off
            // is skipped.
            if (!component.IsActiveAndEnabled || !Handles(component, kind)) continue;
            try
            {
                Invoke(component, kind);
            }
            catch (Exception exception)
            {
                Log.Exception(exception, $"[EventSystem] - {kind} handler {component.GetType().Name} on \"{target.Name}\"");
            }
        }
    }

    /// <summary>
    /// Must agree with the casts in Invoke; a kind missing here falls to false and is never
    /// delivered.
    /// </summary>
    private static bool Handles(Component component, UiEvent kind) => kind switch
    {
        UiEvent.Enter => component is IPointerEnterHandler,
        UiEvent.Exit => component is IPointerExitHandler,
        UiEvent.Down => component is IPointerDownHandler,
        UiEvent.Up => component is IPointerUpHandler,
        UiEvent.Click => component is IPointerClickHandler,
        UiEvent.BeginDrag => component is IBeginDragHandler,
        UiEvent.Drag => component is IDragHandler,
        UiEvent.EndDrag => component is IEndDragHandler,
        UiEvent.Scroll => component is IScrollHandler,
        UiEvent.Select => component is ISelectHandler,
        UiEvent.Deselect => component is IDeselectHandler,
        UiEvent.UpdateSelected => component is IUpdateSelectedHandler,
        UiEvent.Submit => component is ISubmitHandler,
        _ => false,
    };

    private void Invoke(Component component, UiEvent kind)
    {
        switch (kind)
        {
            case UiEvent.Enter: ((IPointerEnterHandler)component).OnPointerEnter(m_pointer); break;
            case UiEvent.Exit: ((IPointerExitHandler)component).OnPointerExit(m_pointer); break;
            case UiEvent.Down: ((IPointerDownHandler)component).OnPointerDown(m_pointer); break;
            case UiEvent.Up: ((IPointerUpHandler)component).OnPointerUp(m_pointer); break;
            case UiEvent.Click: ((IPointerClickHandler)component).OnPointerClick(m_pointer); break;
            case UiEvent.BeginDrag: ((IBeginDragHandler)component).OnBeginDrag(m_pointer); break;
            case UiEvent.Drag: ((IDragHandler)component).OnDrag(m_pointer); break;
            case UiEvent.EndDrag: ((IEndDragHandler)component).OnEndDrag(m_pointer); break;
            case UiEvent.Scroll: ((IScrollHandler)component).OnScroll(m_pointer); break;
            // SetSelected stores the new selection before sending, so during OnDeselect the data's
            // SelectedObject is already the new object, or null when focus was cleared.
            case UiEvent.Select: ((ISelectHandler)component).OnSelect(m_baseData); break;
            case UiEvent.Deselect: ((IDeselectHandler)component).OnDeselect(m_baseData); break;
            case UiEvent.UpdateSelected: ((IUpdateSelectedHandler)component).OnUpdateSelected(m_baseData); break;
            case UiEvent.Submit: ((ISubmitHandler)component).OnSubmit(m_baseData); break;
        }
    }
}
