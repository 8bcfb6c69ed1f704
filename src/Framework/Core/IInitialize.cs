/*
 * Declares the set-up step that BaseEngine runs from Awake, after creating its state machine.
 */
namespace OXA;

public interface IInitialize
{
    void Initialize();
}
