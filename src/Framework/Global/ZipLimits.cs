/// <summary>
/// How much an archive may unpack to. An archive over any bound is refused whole, before anything is
/// written: a small archive can otherwise fill the disk (a 1 MB file of zeros unpacks to 1 GB).
/// </summary>
public sealed record ZipLimits
{
    /// <summary>Bounds for archives a game unpacks: saves, downloaded levels, logs.</summary>
    public static ZipLimits Default { get; } = new();

    /// <summary>Largest unpacked size of one entry.</summary>
    public long MaxEntryBytes { get; init; } = 256L * 1024 * 1024;

    /// <summary>Largest unpacked size of all entries together.</summary>
    public long MaxTotalBytes { get; init; } = 1024L * 1024 * 1024;

    /// <summary>Most entries, folders included.</summary>
    public int MaxEntries { get; init; } = 10_000;

    /// <summary>Largest unpacked-to-packed ratio of an entry larger than <see cref="RatioFloorBytes"/>.</summary>
    public int MaxRatio { get; init; } = 200;

    /// <summary>Entries up to this size may pack as tightly as they like (a small file of spaces).</summary>
    public long RatioFloorBytes { get; init; } = 1024 * 1024;
}
