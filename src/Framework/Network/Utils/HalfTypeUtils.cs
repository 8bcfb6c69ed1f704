using System.Runtime.InteropServices;

namespace OXA.Network.Utils;

/// <summary>Exact IEEE 754 conversions between single floats and half floats (as their 16-bit patterns).</summary>
public sealed class HalfTypeUtils
{
    private HalfTypeUtils() { }

    /// <summary>A float's bits read as signed and unsigned integers.</summary>
#pragma warning disable CS8981 // the overlay keeps its short lower-case name
    [StructLayout(LayoutKind.Explicit)]
    public struct uif
    {
        [FieldOffset(0)] public float f;
        [FieldOffset(0)] public int i;
        [FieldOffset(0)] public uint u;
    }
#pragma warning restore CS8981

    /// <summary>Float to half, rounding to nearest with ties to even.</summary>
    public static ushort Convert(float f) => Convert(new uif { f = f }.i);

    /// <summary>Float bit pattern to half, rounding to nearest with ties to even.</summary>
    public static ushort Convert(int i)
    {
        var bits = (uint)i;
        var sign = (bits >> 16) & 0x8000u;
        var exponent = (int)((bits >> 23) & 0xFF);
        var mantissa = bits & 0x7FFFFF;

        if (exponent == 0xFF)
        {
            if (mantissa == 0) return (ushort)(sign | 0x7C00);
            // A NaN keeps its top mantissa bits and must not turn into infinity.
            var payload = mantissa >> 13;
            if (payload == 0) payload = 1;
            return (ushort)(sign | 0x7C00 | payload);
        }

        if (exponent == 0) return (ushort)sign; // zero, and float subnormals, far below the half range

        var halfExponent = exponent - 127 + 15;
        if (halfExponent >= 31) return (ushort)(sign | 0x7C00);

        if (halfExponent >= 1)
        {
            var half = (uint)(halfExponent << 10) | (mantissa >> 13);
            var rest = mantissa & 0x1FFF;
            // A carry out of the mantissa moves to the next exponent, up to infinity: that is the right result.
            if (rest > 0x1000 || (rest == 0x1000 && (half & 1) != 0)) half++;
            return (ushort)(sign | half);
        }

        // Half subnormal: units of 2^-24.
        var full = mantissa | 0x800000;
        var shift = 126 - exponent;
        if (shift > 24) return (ushort)sign;
        var subnormal = full >> shift;
        var remainder = full & ((1u << shift) - 1);
        var halfway = 1u << (shift - 1);
        if (remainder > halfway || (remainder == halfway && (subnormal & 1) != 0)) subnormal++;
        return (ushort)(sign | subnormal);
    }

    /// <summary>Half to float; exact for every input.</summary>
    public static float Convert(ushort value)
    {
        var sign = (uint)(value & 0x8000) << 16;
        var exponent = (value >> 10) & 0x1F;
        var mantissa = (uint)(value & 0x3FF);

        uint bits;
        if (exponent == 0)
        {
            if (mantissa == 0)
            {
                bits = sign;
            }
            else
            {
                var magnitude = mantissa * (1f / 16777216f); // m × 2^-24, exact
                return sign != 0 ? -magnitude : magnitude;
            }
        }
        else if (exponent == 31)
        {
            bits = sign | 0x7F800000 | (mantissa << 13);
        }
        else
        {
            bits = sign | ((uint)(exponent - 15 + 127) << 23) | (mantissa << 13);
        }

        return new uif { u = bits }.f;
    }
}
