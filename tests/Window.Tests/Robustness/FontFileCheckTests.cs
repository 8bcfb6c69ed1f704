using System.Buffers.Binary;
using FreezeDash.Engine.Raylib.Text;

namespace FreezeDash.Window.Tests.Robustness;

/// <summary>
/// Bytes are checked before Raylib's font reader sees them: it follows the file's table directory without
/// bounds, and a file that was not a font (FREEZEDASH_FONT naming a text file) crashed the game now and then.
/// </summary>
public sealed class FontFileCheckTests
{
    private const string DejaVu = "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf";

    /// <summary>An sfnt header of <paramref name="version"/> with one table at <paramref name="offset"/>, <paramref name="length"/> bytes long, in a file of <paramref name="size"/> bytes.</summary>
    private static byte[] Font(uint version, int tables, uint offset, uint length, int size)
    {
        var file = new byte[size];
        BinaryPrimitives.WriteUInt32BigEndian(file, version);
        BinaryPrimitives.WriteUInt16BigEndian(file.AsSpan(4), (ushort)tables);
        if (size >= 28)
        {
            "cmap"u8.CopyTo(file.AsSpan(12));
            BinaryPrimitives.WriteUInt32BigEndian(file.AsSpan(20), offset);
            BinaryPrimitives.WriteUInt32BigEndian(file.AsSpan(24), length);
        }

        return file;
    }

    public static TheoryData<string, byte[], bool> Files => new()
    {
        { "TrueType, one table inside", Font(0x00010000, 1, 28, 100, 128), true },
        { "OpenType CFF ('OTTO')", Font(0x4F54544F, 1, 28, 100, 128), true },
        { "Apple TrueType ('true')", Font(0x74727565, 1, 28, 100, 128), true },
        { "a table running past the end", Font(0x00010000, 1, 28, 101, 128), false },
        { "a table starting past the end", Font(0x00010000, 1, 4000, 1, 128), false },
        { "more tables listed than fit", Font(0x00010000, 40, 28, 10, 128), false },
        { "no tables", Font(0x00010000, 0, 0, 0, 128), false },
        { "a collection ('ttcf')", Font(0x74746366, 1, 28, 100, 128), false },
        { "text", "these are not glyphs"u8.ToArray(), false },
        { "shorter than a header", new byte[] { 0, 1, 0, 0, 0, 1 }, false },
        { "empty", Array.Empty<byte>(), false },
    };

    [Theory]
    [MemberData(nameof(Files))]
    public void OnlyAFontWhoseTablesLieInsideTheFile_IsHandedOn(string what, byte[] file, bool font) =>
        Assert.True(FontFileCheck.LooksLikeFont(file) == font, what);

    [SkippableFact]
    public void TheSystemsUiFont_PassesWhole_AndNotCutShort()
    {
        Skip.IfNot(File.Exists(DejaVu), "DejaVu Sans is not installed (apt-get install fonts-dejavu-core)");
        var file = File.ReadAllBytes(DejaVu);

        Assert.True(FontFileCheck.LooksLikeFont(file));
        Assert.False(FontFileCheck.LooksLikeFont(file.AsSpan(0, file.Length / 2)));
        Assert.Equal(file, FontFileCheck.ReadFont(DejaVu));
        Assert.Null(FontFileCheck.ReadFont(Path.Combine(Path.GetTempPath(), $"no-such-font-{Guid.NewGuid():N}.ttf")));
    }
}
