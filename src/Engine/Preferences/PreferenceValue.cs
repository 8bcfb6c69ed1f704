namespace FreezeDash.Engine;

internal enum PreferenceKind
{
    Int,
    Float,
    String,
}

/// <summary>One stored preference: a key holds one kind of value at a time.</summary>
internal readonly record struct PreferenceValue(PreferenceKind Kind, int Int, float Float, string? String);
