/*
 * Checks ZipUtil against real files in the fixture's scratch folder: unpacking over existing
 * content, folder entries, refusal by size limits, packing order and clean-up after a failed
 * write. Most tests build an archive with ArchiveBuilder, run one call, and compare what is on
 * disk afterwards. Failures come back as false together with one error line, so tests that provoke
 * one announce it through ExpectErrorLines first.
 */
using System.IO.Compression;
using FreezeDash.Framework.Tests.Support;

namespace FreezeDash.Framework.Tests.Behaviours;

/// <summary>Extracting into a folder that already holds files, folder entries, the size bounds, and packing order.</summary>
public sealed class ZipExtractTests : WorldFixture
{
    /// <summary>
    /// Only a path: tests that need the folder beforehand create it themselves, and the others
    /// leave that to Unzip.
    /// </summary>
    private string Target => Path.Combine(ScratchFolder, "target");

    private string ArchivePath => Path.Combine(ScratchFolder, "pack.zip");

    [Fact]
    public void Unzip_IntoAFolderWithFiles_ReplacesSameNamesAndKeepsTheRest()
    {
        Directory.CreateDirectory(Path.Combine(Target, "sub"));
        File.WriteAllText(Path.Combine(Target, "a.txt"), "old a");
        // Shares the folder sub with an archive entry but is not in the archive, so it shows that
        // folders are merged and not replaced.
        File.WriteAllText(Path.Combine(Target, "sub", "keep.txt"), "kept");
        ArchiveBuilder.Write(ArchivePath, ("a.txt", "new a"), ("sub/b.txt", "b"));

        Assert.True(ZipUtil.Unzip(ArchivePath, Target));

        Assert.Equal("new a", File.ReadAllText(Path.Combine(Target, "a.txt")));
        Assert.Equal("b", File.ReadAllText(Path.Combine(Target, "sub", "b.txt")));
        Assert.Equal("kept", File.ReadAllText(Path.Combine(Target, "sub", "keep.txt")));
        Assert.Empty(Logs.Messages(LogLevel.Error));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Unzip_FolderEntries_BecomeFolders_EmptyOnesToo(bool targetExists)
    {
        if (targetExists) Directory.CreateDirectory(Target);
        // A null text makes a folder entry. The entry "./" stands for the target itself and must
        // add nothing.
        ArchiveBuilder.Write(ArchivePath, ("empty/", null), ("full/", null), ("full/f.txt", "f"), ("./", null));

        Assert.True(ZipUtil.Unzip(ArchivePath, Target));

        Assert.Empty(Directory.GetFileSystemEntries(Path.Combine(Target, "empty")));
        Assert.Equal("f", File.ReadAllText(Path.Combine(Target, "full", "f.txt")));
        // Nothing is left beside the target: the unpacking folder went with the move.
        Assert.Equal(new[] { "pack.zip", "target" }, Directory.GetFileSystemEntries(ScratchFolder).Select(Path.GetFileName).Order());
    }

    /// <summary>
    /// Each limit is set just where two entries of 100 bytes break it: 100 is over 99, the sum of
    /// 200 is over 150, and 2 entries are over 1. The ratio case works because a run of one
    /// repeated character packs to far less than half its size.
    /// </summary>
    public static TheoryData<string, ZipLimits, string> Bounds => new()
    {
        { "one entry too large", new ZipLimits { MaxEntryBytes = 99 }, "unpacks to 100 bytes" },
        { "all entries too large", new ZipLimits { MaxTotalBytes = 150 }, "more than 150 bytes" },
        { "too many entries", new ZipLimits { MaxEntries = 1 }, "2 entries" },
        { "packed too tightly", new ZipLimits { MaxRatio = 2, RatioFloorBytes = 10 }, "times its packed size" },
    };

    [Theory]
    [MemberData(nameof(Bounds))]
    public void Unzip_OverABound_RefusesTheWholeArchive(string what, ZipLimits limits, string reason)
    {
        ExpectErrorLines("[ZipUtil]");
        ArchiveBuilder.Write(ArchivePath, ("one.txt", new string('1', 100)), ("two.txt", new string('2', 100)));

        Assert.False(ZipUtil.Unzip(ArchivePath, Target, limits), what);
        // The same archive unpacks under the default limits, so the refusal came from the bound
        // alone and left nothing behind that blocks a second try.
        Assert.True(ZipUtil.Unzip(ArchivePath, Target, ZipLimits.Default), what);

        Assert.Contains(reason, Assert.Single(Logs.Messages(LogLevel.Error)), StringComparison.Ordinal);
    }

    [Fact]
    public void ZipDirectoryContents_PacksInPathOrder_WhateverOrderTheFilesWereMadeIn()
    {
        var source = Directory.CreateDirectory(Path.Combine(ScratchFolder, "source")).FullName;
        // Created out of order on purpose, so an archive that simply followed creation order would
        // fail.
        foreach (var name in new[] { "b.txt", "sub/c.txt", "a.txt", "B.txt" })
        {
            Directory.CreateDirectory(Path.GetDirectoryName(Path.Combine(source, name))!);
            File.WriteAllText(Path.Combine(source, name), name);
        }

        Assert.Equal(4, ZipUtil.ZipDirectoryContents(ArchivePath, source).Length);

        using var read = ZipFile.OpenRead(ArchivePath);
        // The order is by character code, so the capital B comes before a. Entry names use forward
        // slashes and are relative to the source folder.
        Assert.Equal(new[] { "B.txt", "a.txt", "b.txt", "sub/c.txt" }, read.Entries.Select(e => e.FullName));
    }

    [Fact]
    public void Zip_WriteFails_LeavesNeitherTheArchiveNorItsPartialFile()
    {
        ExpectErrorLines("[ZipUtil]");
        var file = Path.Combine(ScratchFolder, "one.txt");
        File.WriteAllText(file, "1");
        // The parent folder does not exist, which is what makes the write fail.
        var archive = Path.Combine(ScratchFolder, "missing-folder", "out.zip");

        Assert.False(ZipUtil.Zip(archive, new[] { file }));

        // Also shows that the missing folder was not created along the way.
        Assert.Equal(new[] { "one.txt" }, Directory.GetFileSystemEntries(ScratchFolder).Select(Path.GetFileName));
        Assert.Single(Logs.Messages(LogLevel.Error));
    }
}
