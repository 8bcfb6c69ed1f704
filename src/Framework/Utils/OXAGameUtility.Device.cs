using System.Security.Cryptography;
using System.Text;
using FreezeDash.Engine;

namespace OXA.Utils;

public sealed partial class OXAGameUtility
{
    private const string NoIdentifier = "00000000000000000000000000000000";
    private const string MachineIdFile = "/etc/machine-id";
    private const string NetworkAddressFile = "/sys/class/net/wlan0/address";

    // The machine id is meant to stay private, so the game hands out an id derived from it for this
    // application alone (as systemd's app-specific ids do): the machine id keys a hash of this public name.
    private static readonly byte[] s_applicationId = Encoding.ASCII.GetBytes("FreezeDash.DeviceIdentifier.v1");

    /// <summary>
    /// A stable identifier of this device: derived from the platform's machine id, else the network
    /// address with its colons removed, else 32 zeros.
    /// </summary>
    public static string GetDeviceUniqueIdentifier() =>
        GetDeviceUniqueIdentifier(OperatingSystem.IsLinux() ? MachineIdFile : null, NetworkAddressFile);

    internal static string GetDeviceUniqueIdentifier(string? machineIdPath, string addressPath)
    {
        var machine = ReadMachineIdentifier(machineIdPath);
        if (!string.IsNullOrEmpty(machine)) return machine;

        var identifier = NoIdentifier;
        try
        {
            using var reader = new StreamReader(addressPath);
            // A file with no line (or a blank one) leaves the zeros.
            var line = reader.ReadLine();
            if (!string.IsNullOrWhiteSpace(line)) identifier = line;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            Log.Error("Error : " + exception.Message);
        }

        return identifier.Replace(":", string.Empty, StringComparison.Ordinal);
    }

    /// <summary>An app-specific id made from the machine id, as 32 lower-case hex digits; none when there is no usable id.</summary>
    private static string? ReadMachineIdentifier(string? path)
    {
        if (path is null || !File.Exists(path)) return null;
        string? line;
        try
        {
            line = File.ReadLines(path).FirstOrDefault()?.Trim();
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            return null;
        }

        if (string.IsNullOrEmpty(line) || line.Trim('0').Length == 0) return null;
        var hash = HMACSHA256.HashData(Encoding.ASCII.GetBytes(line), s_applicationId);
        return Convert.ToHexStringLower(hash.AsSpan(0, 16));
    }
}
