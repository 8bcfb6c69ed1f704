/*
 * Forwards the press position and each later drag position to the owning HUDFPS; while Owner is
 * null, both handlers do nothing.
 */
using FreezeDash.Engine;
using FreezeDash.Engine.UI;

namespace FreezeDash.Game.Fx;

/// <summary>Makes the whole frame-rate window a drag handle.</summary>
internal sealed class OverlayDragHandle : Behaviour, IBeginDragHandler, IDragHandler
{
    public HUDFPS? Owner;

    public void OnBeginDrag(PointerEventData eventData) => Owner?.OnWindowDragBegun(eventData.PressPosition);

    public void OnDrag(PointerEventData eventData) => Owner?.OnWindowDragged(eventData.Position);
}
