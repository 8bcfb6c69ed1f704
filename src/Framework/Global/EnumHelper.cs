/// <summary>Listing and parsing of enumerations.</summary>
public static class EnumHelper
{
    /// <summary>Every member, in ascending order of its value read as unsigned.</summary>
    public static List<T> ToList<T>() where T : struct, Enum => new(Enum.GetValues<T>());

    public static IEnumerable<T> ToEnumerable<T>() where T : struct, Enum => Enum.GetValues<T>();

    /// <summary>The member named <paramref name="value"/>, ignoring letter case (a number gives the member of that value).</summary>
    /// <exception cref="ArgumentException"><paramref name="value"/> names no member of <typeparamref name="T"/>.</exception>
    public static T ToEnum<T>(string value) where T : struct, Enum
    {
        if (value is not null && Enum.TryParse<T>(value, ignoreCase: true, out var parsed)) return parsed;
        throw new ArgumentException($"[EnumHelper] - \"{value}\" names no member of {typeof(T).Name}", nameof(value));
    }
}
