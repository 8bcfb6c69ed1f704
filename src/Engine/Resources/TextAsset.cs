namespace FreezeDash.Engine;

/// <summary>A text file from the resource folder, looked up by its path without extension.</summary>
public sealed class TextAsset(string name, string text, string? sourceFile = null)
{
    /// <summary>The resource path, such as "MapPattern/Pattern3".</summary>
    public string Name { get; } = name;

    public string Text { get; } = text;

    /// <summary>The file it came from, when it came from a file.</summary>
    public string? SourceFile { get; } = sourceFile;

    public override string ToString() => Name;
}
