using FreezeDash.Engine;
using FreezeDash.Engine.UI;

namespace OXA.UI;

/// <summary>Hands the pointer and selection events of its element to plain callbacks; an empty slot ignores its event.</summary>
public sealed class UIEventTrigger : EventTrigger
{
    public delegate void VoidDelegate(GameObject go);

    /// <summary>Takes the trigger's object and the pointer's screen position in pixels.</summary>
    public delegate void PositionDelegate(GameObject go, Vector2 position);

    public VoidDelegate? onClick;
    public PositionDelegate? onDown;
    public VoidDelegate? onEnter;
    public VoidDelegate? onExit;
    public PositionDelegate? onUp;
    public VoidDelegate? onSelect;
    public VoidDelegate? onUpdateSelect;

    /// <summary>The trigger on <paramref name="go"/>, added first if there is none.</summary>
    public static UIEventTrigger? Get(GameObject go)
    {
        if (go is null || go.IsDestroyed)
        {
            Log.Warning("[UIEventTrigger] - Get was given a missing or destroyed object");
            return null;
        }

        return go.GetComponent<UIEventTrigger>() ?? go.AddComponent<UIEventTrigger>();
    }

    public override void OnPointerClick(PointerEventData eventData) => onClick?.Invoke(GameObject);

    public override void OnPointerDown(PointerEventData eventData) => onDown?.Invoke(GameObject, eventData.Position);

    public override void OnPointerEnter(PointerEventData eventData) => onEnter?.Invoke(GameObject);

    public override void OnPointerExit(PointerEventData eventData) => onExit?.Invoke(GameObject);

    public override void OnPointerUp(PointerEventData eventData) => onUp?.Invoke(GameObject, eventData.Position);

    public override void OnSelect(BaseEventData eventData) => onSelect?.Invoke(GameObject);

    public override void OnUpdateSelected(BaseEventData eventData) => onUpdateSelect?.Invoke(GameObject);
}
