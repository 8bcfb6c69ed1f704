using FreezeDash.Engine;
using FreezeDash.Engine.UI;

namespace FreezeDash.Game.UI;

/// <summary>On a text field: Enter ends the edit and moves the keyboard's focus to the next button, so a second Enter presses it.</summary>
public sealed class EnterMovesFocus : Behaviour
{
    public Selectable? m_next;

    public void OnEditEnded(string _)
    {
        if (m_next is null || !m_next.IsAlive) return;
        if (Input.GetKeyDown(KeyCode.Return) || Input.GetKeyDown(KeyCode.KeypadEnter))
            GameObject.World.GetSystem<UiSystem>().Events.SetSelected(m_next.GameObject);
    }
}
