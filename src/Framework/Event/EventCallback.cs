/*
 * Handles an event's payload; null passes it on, a result ends dispatch.
 */
namespace OXA.Event;

public delegate EventResult? EventCallback(object? eventData);
