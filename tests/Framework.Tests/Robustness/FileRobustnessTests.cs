/*
 * Checks that ZipUtil reports failure through its return value and one error line, and leaves no
 * stray output where that is tested. The archives and target folders lie under ScratchFolder, so a
 * listing of that folder shows what a call wrote. The escape test builds its archive with ZipFile
 * directly, because it needs entry names that point outside the target.
 */
using System.IO.Compression;
using FreezeDash.Framework.Tests.Support;

namespace FreezeDash.Framework.Tests.Robustness;

public sealed class FileRobustnessTests : WorldFixture
{
    /// <summary>
    /// The target is inner/target in the scratch folder. The first two names resolve to
    /// inner/escaped.txt, and the third gets there by an absolute path. The last two resolve to
    /// inner/target-x/escaped.txt and inner/targetescaped.txt, whose paths begin with the same text
    /// as the target's although they lie beside it.
    /// </summary>
    [Theory]
    [InlineData("../escaped.txt")]
    [InlineData("sub/../../escaped.txt")]
    [InlineData("{scratch}/inner/escaped.txt")]
    [InlineData("../target-x/escaped.txt")]
    [InlineData("../targetescaped.txt")]
    public void Unzip_EntryEscapingFolder_RefusesWholeArchiveAndWritesNothing(string evilName)
    {
        ExpectErrorLines();
        // An absolute name points into this test's own folder, so a bad run leaves nothing behind for the next.
        evilName = evilName.Replace("{scratch}", ScratchFolder, StringComparison.Ordinal);
        var archive = Path.Combine(ScratchFolder, "evil.zip");
        using (var zip = ZipFile.Open(archive, ZipArchiveMode.Create))
        {
            // The harmless entry comes first, so an extraction that checked names only as it went
            // would already have written good.txt before it met the bad one.
            using (var writer = new StreamWriter(zip.CreateEntry("good.txt").Open())) writer.Write("good");
            using (var writer = new StreamWriter(zip.CreateEntry(evilName).Open())) writer.Write("evil");
        }

        var target = Path.Combine(ScratchFolder, "inner", "target");
        var extracted = ZipUtil.Unzip(archive, target);

        Assert.False(extracted);
        // The target did not exist before the call, so even an empty folder would show that work
        // began before the names were checked.
        Assert.False(Directory.Exists(target));
        // Next to the target, where a check without the trailing separator would let "../target-x" through.
        Assert.Equal(new[] { "evil.zip" }, Directory.GetFileSystemEntries(ScratchFolder, "*", SearchOption.AllDirectories).Select(Path.GetFileName));
        Assert.Contains("would land outside", Assert.Single(Logs.Messages(LogLevel.Error)), StringComparison.Ordinal);
    }

    [Fact]
    public void Zip_MissingFile_LogsErrorAndLeavesNoArchive()
    {
        ExpectErrorLines();
        var archive = Path.Combine(ScratchFolder, "broken.zip");

        Assert.False(ZipUtil.Zip(archive, new[] { Path.Combine(ScratchFolder, "absent.txt") }));
        // The archive must not remain after a failed Zip, or a later step could take it for a
        // finished one.
        Assert.False(File.Exists(archive));
        Assert.Empty(ZipUtil.ZipDirectoryContents(archive, Path.Combine(ScratchFolder, "nope")));
        Assert.False(ZipUtil.Unzip(Path.Combine(ScratchFolder, "nope.zip"), ScratchFolder));
        // Three failing calls, one line each: the absent file, the absent folder and the absent
        // archive.
        Assert.Equal(3, Logs.Messages(LogLevel.Error).Count);
    }

    [Fact]
    public void Unzip_CorruptArchive_LogsError()
    {
        ExpectErrorLines();
        var archive = Path.Combine(ScratchFolder, "corrupt.zip");
        // Plain text has no zip directory, so the file exists but cannot be opened as an archive.
        File.WriteAllText(archive, "not a zip");

        Assert.False(ZipUtil.Unzip(archive, Path.Combine(ScratchFolder, "out")));
        Assert.Single(Logs.Messages(LogLevel.Error));
    }
}
