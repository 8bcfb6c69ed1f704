namespace OXA.Event;

/// <summary>A listener's answer to an event; the first answer ends the dispatch and goes to the sender.</summary>
public sealed class EventResult
{
    public EventResult(object? response) => Response = response;

    public object? Response;
}
