namespace OXA.Event;

public interface IEventListener
{
    /// <returns>An answer that ends the dispatch, or none to let it go on.</returns>
    EventResult? OnEvent(int eventName, object? eventData);
}
