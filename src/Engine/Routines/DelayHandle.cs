namespace FreezeDash.Engine;

/// <summary>Names one pending delay; safe to keep after it fired (it then reports not pending).</summary>
public readonly struct DelayHandle
{
    internal readonly DelayScheduler.Entry? Entry;
    internal readonly int Version;

    internal DelayHandle(DelayScheduler.Entry entry)
    {
        Entry = entry;
        Version = entry.Version;
    }

    public bool IsPending => Entry is not null && Entry.Version == Version && Entry.Pending;
}
