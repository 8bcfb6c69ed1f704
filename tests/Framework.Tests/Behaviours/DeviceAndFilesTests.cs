/*
 * Tests two helpers that work on real files, here inside the fixture's scratch folder. The device
 * identifier is derived from a machine id file if that is usable, else from a network address
 * file, else it is all zeros. The archive tests pack files and read them back, by unpacking or by
 * listing the entries.
 */
using System.IO.Compression;
using FreezeDash.Framework.Tests.Support;
using OXA;
using OXA.Utils;

namespace FreezeDash.Framework.Tests.Behaviours;

public sealed class DeviceAndFilesTests : WorldFixture
{
    private string Write(string name, string text)
    {
        var path = Path.Combine(ScratchFolder, name);
        File.WriteAllText(path, text);
        return path;
    }

    /// <summary>
    /// With no machine id path, the address loses its colons and line end but keeps its letter
    /// case. An empty address gives 32 zeros and logs no error, unlike a missing file.
    /// </summary>
    [Theory]
    [InlineData("aa:BB:cc:dd:ee:ff\n", "aaBBccddeeff")]
    [InlineData("", "00000000000000000000000000000000")]
    [InlineData("\n", "00000000000000000000000000000000")]
    public void DeviceIdentifier_NoMachineId_UsesAddressFileOrZeros(string address, string expected)
    {
        var identifier = OXAGameUtility.GetDeviceUniqueIdentifier(null, Write("address", address));

        Assert.Equal(expected, identifier);
        Assert.Empty(Logs.Messages(LogLevel.Error));
    }

    [Fact]
    public void DeviceIdentifier_AddressFileMissing_LogsErrorAndGivesZeros()
    {
        ExpectErrorLines();
        // Reading the missing file fails, and that failure must end in one logged error and the
        // zero identifier, not in an exception for the caller.
        var identifier = OXAGameUtility.GetDeviceUniqueIdentifier(null, Path.Combine(ScratchFolder, "none"));

        Assert.Equal("00000000000000000000000000000000", identifier);
        Assert.StartsWith("Error : ", Assert.Single(Logs.Messages(LogLevel.Error)), StringComparison.Ordinal);
    }

    [Fact]
    public void DeviceIdentifier_MachineId_GivesStableAppSpecificHexThatHidesIt()
    {
        const string machine = "0123456789abcdef0123456789abcdef";
        var path = Write("machine-id", machine + "\n");

        var first = OXAGameUtility.GetDeviceUniqueIdentifier(path, Path.Combine(ScratchFolder, "none"));
        var again = OXAGameUtility.GetDeviceUniqueIdentifier(path, Path.Combine(ScratchFolder, "none"));
        // The address path "x" does not matter here, because a usable machine id is enough on its
        // own.
        var other = OXAGameUtility.GetDeviceUniqueIdentifier(Write("other-id", "fedcba9876543210fedcba9876543210"), "x");

        Assert.Matches("^[0-9a-f]{32}$", first);
        Assert.Equal(first, again);
        // The result has the same shape as the machine id, 32 lower-case hex digits, so only this
        // comparison shows that the raw id is not handed out.
        Assert.NotEqual(machine, first);
        Assert.NotEqual(first, other);
        Assert.Empty(Logs.Messages(LogLevel.Error));
    }

    /// <summary>
    /// An empty file and an id of only zeros both count as no machine id, so the address decides:
    /// 01:02:03:04:05:06 becomes 010203040506.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("00000000000000000000000000000000")]
    public void DeviceIdentifier_UnusableMachineId_FallsBackToAddress(string machine)
    {
        var identifier = OXAGameUtility.GetDeviceUniqueIdentifier(Write("machine-id", machine), Write("address", "01:02:03:04:05:06"));

        Assert.Equal("010203040506", identifier);
    }

    [Fact]
    public void Zip_DirectoryContents_RoundTripsThroughUnzip()
    {
        var source = Directory.CreateDirectory(Path.Combine(ScratchFolder, "source")).FullName;
        Directory.CreateDirectory(Path.Combine(source, "sub"));
        File.WriteAllText(Path.Combine(source, "a.txt"), "alpha");
        File.WriteAllText(Path.Combine(source, "sub", "b.txt"), "beta");
        var archive = Path.Combine(ScratchFolder, "pack.zip");
        var target = Path.Combine(ScratchFolder, "target");

        var packed = ZipUtil.ZipDirectoryContents(archive, source);
        // The target folder is not created beforehand, so unpacking has to create it and the sub
        // folder too.
        var extracted = ZipUtil.Unzip(archive, target);

        // The two files are counted, and the sub folder adds nothing. Their paths are kept
        // relative to the source, so a.txt lands directly in the target.
        Assert.Equal(2, packed.Length);
        Assert.True(extracted);
        Assert.Equal("alpha", File.ReadAllText(Path.Combine(target, "a.txt")));
        Assert.Equal("beta", File.ReadAllText(Path.Combine(target, "sub", "b.txt")));
    }

    [Fact]
    public void Zip_Files_PacksEachUnderItsName()
    {
        var files = new[] { Write("one.txt", "1"), Write("two.txt", "2") };
        var archive = Path.Combine(ScratchFolder, "files.zip");

        Assert.True(ZipUtil.Zip(archive, files));

        using var read = ZipFile.OpenRead(archive);
        // Full paths go in, but the entries carry bare file names, in the order given.
        Assert.Equal(new[] { "one.txt", "two.txt" }, read.Entries.Select(e => e.FullName));
    }
}
