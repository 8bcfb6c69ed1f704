using FreezeDash.Engine;

namespace OXA.Utils;

/// <summary>Static helpers: unix time, country tables, the device identifier and UI rows from a template.</summary>
public sealed partial class OXAGameUtility
{
    private static readonly DateTime s_epoch = new(1970, 1, 1, 0, 0, 0, DateTimeKind.Utc);

    private OXAGameUtility() { }

    /// <summary>The epoch plus <paramref name="timestamp"/> seconds rounded to whole milliseconds (halves away from zero).</summary>
    /// <exception cref="ArgumentOutOfRangeException">The time falls outside the calendar.</exception>
    public static DateTime ConvertFromUnixTimestamp(double timestamp)
    {
        var milliseconds = timestamp * 1000d + (timestamp >= 0d ? 0.5d : -0.5d);
        var limit = (DateTime.MaxValue - s_epoch).TotalMilliseconds;
        var floor = (DateTime.MinValue - s_epoch).TotalMilliseconds;
        if (!(milliseconds > floor && milliseconds < limit))
            throw new ArgumentOutOfRangeException(nameof(timestamp), timestamp, "[OXAGameUtility] - the time falls outside the calendar");
        return s_epoch.AddTicks((long)milliseconds * TimeSpan.TicksPerMillisecond);
    }

    /// <summary>Whole seconds since the epoch, rounded down; a local or unspecified time is read in the device's time zone.</summary>
    public static double ConvertToUnixTimestamp(DateTime date) => Math.Floor((date.ToUniversalTime() - s_epoch).TotalSeconds);

    /// <summary>
    /// <paramref name="count"/> active copies of the object that carries <paramref name="unit"/>, each
    /// attached under <paramref name="parent"/> (keeping its local placement) when one is given.
    /// </summary>
    public static List<T> CreateUIObjs<T>(Transform? parent, T unit, int count) where T : Component
    {
        var created = new List<T>();
        if (unit is null || unit.IsDestroyed)
        {
            Log.Error("[OXAGameUtility] - cannot make rows from a missing template");
            return created;
        }

        for (var i = 0; i < count; i++)
        {
            var copy = GameObject.Instantiate(unit);
            if (copy is null) break;
            copy.GameObject.SetActive(true);
            if (parent is not null) copy.Transform.SetParent(parent, worldPositionStays: false);
            created.Add(copy);
        }

        return created;
    }
}
