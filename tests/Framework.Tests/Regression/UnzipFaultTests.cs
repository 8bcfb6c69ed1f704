/*
 * Each test writes an archive into the scratch folder with ArchiveBuilder, calls ZipUtil and
 * expects false. It then compares the disk with its earlier state and looks for a single error
 * line. The target sits beside the archive, so a listing of the scratch folder also shows any
 * temporary folder left behind. Good entries are usually placed ahead of the bad one, because an
 * extraction that wrote as it went would leave them as evidence.
 */
using FreezeDash.Framework.Tests.Support;

namespace FreezeDash.Framework.Tests.Regression;

/// <summary>
/// The holes a probe found in extracting archives: it followed a link already in the target out of it,
/// unpacked without bound, wrote an encrypted entry's ciphertext, let an argument error escape for a NUL,
/// stopped half-way on a link entry or a file-and-folder clash (leaving files behind), and packed two
/// files of one name. Every refusal must leave the target as it was and say why, once.
/// </summary>
public sealed class UnzipFaultTests : WorldFixture
{
    // Every case here provokes error lines.
    public UnzipFaultTests() => ExpectErrorLines();

    /// <summary>
    /// Only a path: tests that need the folder create it themselves, so elsewhere its existence
    /// means that Unzip made it.
    /// </summary>
    private string Target => Path.Combine(ScratchFolder, "target");

    private string ArchivePath => Path.Combine(ScratchFolder, "probe.zip");

    /// <summary>
    /// Each case holds a label for the failure message, a function that builds the archive at a
    /// given path, and a piece of text the error must contain. The path is passed in because the
    /// scratch folder is known only once a test instance exists, while this data is static.
    /// </summary>
    public static TheoryData<string, Func<string, string>, string> RefusedArchives => new()
    {
        { "a link entry", p => ArchiveBuilder.MarkAsLink(ArchiveBuilder.Write(p, ("good.txt", "good"), ("link", "../outside")), 1), "symbolic link" },
        { "an encrypted entry", p => ArchiveBuilder.MarkEncrypted(ArchiveBuilder.Write(p, ("good.txt", "good"), ("secret.txt", "ciphertext"))), "encrypted" },
        { "a NUL in a name", p => ArchiveBuilder.Write(p, ("good.txt", "good"), ("bad\0name.txt", "x")), "outside" },
        { "a file and a folder of one name", p => ArchiveBuilder.Write(p, ("good.txt", "good"), ("a", "file"), ("a/b.txt", "inside")), "both a file and a folder" },
        { "a folder entry over a file entry", p => ArchiveBuilder.Write(p, ("a", "file"), ("a/", null)), "both a file and a folder" },
        { "one file twice", p => ArchiveBuilder.Write(p, ("good.txt", "good"), ("x.txt", "1"), ("x.txt", "2")), "twice" },
        { "a bomb of zeros", p => ArchiveBuilder.Write(p, ("good.txt", "good"), ("zeros.bin", new string('\0', 4 * 1024 * 1024))), "times its packed size" },
    };

    [Theory]
    [MemberData(nameof(RefusedArchives))]
    public void Unzip_RefusedArchive_WritesNothingAndSaysWhy(string what, Func<string, string> build, string reason)
    {
        build(ArchivePath);

        Assert.False(ZipUtil.Unzip(ArchivePath, Target), what);

        Assert.False(Directory.Exists(Target));
        Assert.Equal(new[] { "probe.zip" }, Directory.GetFileSystemEntries(ScratchFolder).Select(Path.GetFileName));
        // Assert.Single returns the one line it found, so this checks both that there is exactly
        // one error and that it gives the right reason.
        Assert.Contains(reason, Assert.Single(Logs.Messages(LogLevel.Error)), StringComparison.Ordinal);
    }

    [Fact]
    public void Unzip_LinkInTargetLeadingOut_IsNotFollowedAndNothingIsWritten()
    {
        var outside = Directory.CreateDirectory(Path.Combine(ScratchFolder, "outside")).FullName;
        Directory.CreateDirectory(Target);
        // A relative link is resolved from the folder that holds it, so "../outside" leads from
        // the target to its sibling created above.
        File.CreateSymbolicLink(Path.Combine(Target, "link"), "../outside");
        ArchiveBuilder.Write(ArchivePath, ("good.txt", "good"), ("link/pwned.txt", "pwned"));

        Assert.False(ZipUtil.Unzip(ArchivePath, Target));

        Assert.Empty(Directory.GetFileSystemEntries(outside));
        // The link itself must survive, and good.txt must be missing although it comes before the
        // bad entry.
        Assert.Equal(new[] { "link" }, Directory.GetFileSystemEntries(Target).Select(Path.GetFileName));
        Assert.Contains("symbolic link", Assert.Single(Logs.Messages(LogLevel.Error)), StringComparison.Ordinal);
    }

    /// <summary>
    /// A trailing slash marks a folder in both arguments: the first case has a file "sub" on disk
    /// and a folder entry "sub/", the second the reverse.
    /// </summary>
    [Theory]
    [InlineData("a file where a folder is", "sub", "sub/")]
    [InlineData("a folder where a file is", "plain.txt/", "plain.txt")]
    public void Unzip_EntryClashingWithWhatIsOnDisk_LeavesTheTargetAsItWas(string what, string onDisk, string entry)
    {
        Directory.CreateDirectory(Target);
        if (onDisk.EndsWith('/')) Directory.CreateDirectory(Path.Combine(Target, onDisk));
        else File.WriteAllText(Path.Combine(Target, onDisk), "kept");
        // Null content goes with a folder entry. The harmless good.txt comes first, so a clash
        // noticed only on reaching the second entry would already have left a file.
        ArchiveBuilder.Write(ArchivePath, ("good.txt", "new"), (entry, entry.EndsWith('/') ? null : "clash"));

        Assert.False(ZipUtil.Unzip(ArchivePath, Target), what);

        Assert.False(File.Exists(Path.Combine(Target, "good.txt")));
        Assert.Single(Directory.GetFileSystemEntries(Target));
        Assert.Single(Logs.Messages(LogLevel.Error));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Unzip_EntryUnpackingPastWhatItDeclares_FailsWithNothingKept(bool targetExists)
    {
        if (targetExists)
        {
            Directory.CreateDirectory(Target);
            File.WriteAllText(Path.Combine(Target, "first.txt"), "old");
        }

        // Both entries declare 4 bytes; the second holds many more and fails after the first was unpacked.
        ArchiveBuilder.DeclareLength(ArchiveBuilder.Write(ArchivePath, ("first.txt", "new!"), ("second.txt", new string('x', 5000))), 4);

        Assert.False(ZipUtil.Unzip(ArchivePath, Target));

        Assert.Equal(targetExists, Directory.Exists(Target));
        // The first entry unpacked without error, yet its "new!" must not have replaced the file
        // that was there.
        if (targetExists) Assert.Equal("old", File.ReadAllText(Path.Combine(Target, "first.txt")));
        // The archive and the target make 2; without a target only the archive remains.
        Assert.Equal(targetExists ? 2 : 1, Directory.GetFileSystemEntries(ScratchFolder).Length); // no unpacking folder left
        Assert.Single(Logs.Messages(LogLevel.Error));
    }

    [Theory]
    [InlineData("archive", "bad\0.zip", "target")]
    [InlineData("folder", "probe.zip", "tar\0get")]
    public void Unzip_NulInAPath_ReturnsFalseWithAnError(string where, string archive, string folder)
    {
        // A sound archive is in place, so in the folder case the NUL in the target path is the
        // only thing that can fail.
        ArchiveBuilder.Write(ArchivePath, ("good.txt", "good"));

        Assert.False(ZipUtil.Unzip(Path.Combine(ScratchFolder, archive), Path.Combine(ScratchFolder, folder)), where);

        Assert.Single(Logs.Messages(LogLevel.Error));
    }

    [Fact]
    public void Zip_TwoFilesOfOneName_IsRefusedAndLeavesNoArchive()
    {
        // The full paths differ, but both files would be packed under the name "same.txt", and
        // unpacking could keep only one of them.
        var first = Path.Combine(Directory.CreateDirectory(Path.Combine(ScratchFolder, "a")).FullName, "same.txt");
        var second = Path.Combine(Directory.CreateDirectory(Path.Combine(ScratchFolder, "b")).FullName, "same.txt");
        File.WriteAllText(first, "1");
        File.WriteAllText(second, "2");

        Assert.False(ZipUtil.Zip(ArchivePath, new[] { first, second }));

        // The refusal must not leave an empty or half-written archive at the destination.
        Assert.False(File.Exists(ArchivePath));
        Assert.Contains("same.txt", Assert.Single(Logs.Messages(LogLevel.Error)), StringComparison.Ordinal);
    }
}
