/*
 * Checks small value helpers, each on its own: conversion between float and 16-bit half, enum
 * listing and parsing, decimal formatting, list shuffling and per-thread random generators. The
 * half conversions are tested first on chosen edge values and then against the platform's own Half
 * type, over the full range of halves and a large sample of floats. The shuffle tests use seeded
 * generators to compare orders and the number of draws, since a seeded run depends on both.
 */
using System.Globalization;
using FreezeDash.Engine;
using FreezeDash.Framework.Tests.Support;
using OXA.Network.Utils;
using OXA.Utils;

namespace FreezeDash.Framework.Tests.Behaviours;

public sealed class ValueHelperTests : WorldFixture
{
    /// <summary>
    /// A half has 1 sign, 5 exponent and 10 mantissa bits, and halfway cases go to the even
    /// neighbour. 65520 lies midway between 65504 and 65536 and so becomes infinity. 1 + 1/2048
    /// lies between 0x3C00 and 0x3C01 and goes down; 1 + 3/2048 lies between 0x3C01 and 0x3C02 and
    /// goes up.
    /// </summary>
    [Theory]
    [InlineData(65504f, 0x7BFF)]
    [InlineData(65520f, 0x7C00)] // rounds above the largest half
    [InlineData(1f + 1f / 2048f, 0x3C00)] // a tie rounds to even
    [InlineData(1f + 3f / 2048f, 0x3C02)]
    [InlineData(5.9604645e-8f, 0x0001)] // 2^-24
    [InlineData(2.9802322e-8f, 0x0000)] // exactly 2^-25 rounds to zero
    [InlineData(4.4703484e-8f, 0x0001)] // 1.5 × 2^-25 rounds up
    [InlineData(-2f, 0xC000)]
    [InlineData(-0f, 0x8000)]
    [InlineData(1e-40f, 0x0000)] // a float subnormal
    [InlineData(float.PositiveInfinity, 0x7C00)]
    [InlineData(float.NegativeInfinity, 0xFC00)]
    [InlineData(6.1035156e-5f, 0x0400)] // smallest normal half
    public void FloatToHalf_KnownValues_GiveIeeeBits(float value, int expected)
    {
        Assert.Equal((ushort)expected, HalfTypeUtils.Convert(value));
    }

    /// <summary>
    /// The int overload takes raw float bits. The mantissa is cut by 13 bits: 0x200000 becomes
    /// 0x100, giving 0x7D00. A payload of 1 would be cut to 0, which is the pattern of infinity, so
    /// a low bit is set to keep it a NaN.
    /// </summary>
    [Theory]
    [InlineData(0x7FC00000, 0x7E00)]
    [InlineData(unchecked((int)0xFFC00000), 0xFE00)]
    [InlineData(0x7F800001, 0x7C01)] // payload below the kept bits: stays a NaN
    [InlineData(0x7FA00000, 0x7D00)]
    public void FloatBitsToHalf_NaN_KeepsSignAndTopMantissaBits(int bits, int expected)
    {
        Assert.Equal((ushort)expected, HalfTypeUtils.Convert(bits));
    }

    [Theory]
    [InlineData(0x0001, 5.9604645e-8f)]
    [InlineData(0x7BFF, 65504f)]
    [InlineData(0x3C00, 1f)]
    [InlineData(0x8000, -0f)]
    [InlineData(0x7C00, float.PositiveInfinity)]
    [InlineData(0xFC00, float.NegativeInfinity)]
    public void HalfToFloat_KnownBits_GiveExactValue(int bits, float expected)
    {
        var value = HalfTypeUtils.Convert((ushort)bits);

        // Compared as bits because -0 and 0 are equal as floats, and the sign would go unchecked.
        Assert.Equal(BitConverter.SingleToInt32Bits(expected), BitConverter.SingleToInt32Bits(value));
    }

    [Fact]
    public void HalfToFloat_NaNBits_GiveNaNCarryingPayload()
    {
        var value = HalfTypeUtils.Convert((ushort)0x7E00);

        Assert.True(float.IsNaN(value));
        Assert.Equal(0x7FC00000, BitConverter.SingleToInt32Bits(value));
        // Goes to float and back: the sign and the payload 0x101 must both survive.
        Assert.Equal((ushort)0xFD01, HalfTypeUtils.Convert(HalfTypeUtils.Convert((ushort)0xFD01)));
    }

    [Fact]
    public void Conversions_EveryHalf_MatchPlatformAndRoundTrip()
    {
        // The counter is an int because a ushort would wrap from 65535 to 0 and the loop would
        // never end.
        for (var bits = 0; bits <= ushort.MaxValue; bits++)
        {
            var half = (ushort)bits;
            var widened = HalfTypeUtils.Convert(half);
            if (float.IsNaN(widened)) continue;
            Assert.Equal((float)BitConverter.UInt16BitsToHalf(half), widened);
            Assert.Equal(half, HalfTypeUtils.Convert(widened));
        }
    }

    [Fact]
    public void FloatToHalf_ManyFloats_MatchPlatformRounding()
    {
        // The fixed seed gives the same bit patterns on each run, so a failure can be repeated.
        // Drawing raw bits rather than values spreads the sample over the whole exponent range,
        // including subnormals and overflow.
        var random = new Random(7);
        for (var i = 0; i < 200_000; i++)
        {
            var value = BitConverter.Int32BitsToSingle(random.Next(int.MinValue, int.MaxValue));
            if (float.IsNaN(value)) continue;
            Assert.Equal(BitConverter.HalfToUInt16Bits((Half)value), HalfTypeUtils.Convert(value));
        }
    }

    public enum Signed
    {
        /// <summary>
        /// Read as unsigned, -1 is the largest value, so Minus is listed after Two.
        /// </summary>
        Minus = -1,
        Zero = 0,
        Two = 2,
    }

    [Fact]
    public void EnumHelper_Listing_OrdersByUnsignedValue()
    {
        Assert.Equal(new[] { Signed.Zero, Signed.Two, Signed.Minus }, EnumHelper.ToList<Signed>());
        Assert.Equal(EnumHelper.ToList<Signed>(), EnumHelper.ToEnumerable<Signed>());
    }

    [Theory]
    [InlineData("two", Signed.Two)]
    [InlineData("MINUS", Signed.Minus)]
    [InlineData("2", Signed.Two)]
    public void ToEnum_NameOrNumber_ParsesIgnoringCase(string text, Signed expected)
    {
        Assert.Equal(expected, EnumHelper.ToEnum<Signed>(text));
    }

    [Theory]
    [InlineData("three")]
    [InlineData("")]
    [InlineData(null)]
    public void ToEnum_UnknownName_ThrowsParseError(string? text)
    {
        // Assert.Throws wants this exact type, so an ArgumentNullException for the null case would
        // fail the test.
        var error = Assert.Throws<ArgumentException>(() => EnumHelper.ToEnum<Signed>(text!));

        Assert.StartsWith("[EnumHelper] - ", error.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// The digit count is held between 1 and 3: 5 gives three decimals as 3 does, and 0 or -4 give
    /// one. Missing digits are filled with zeros, as in 12.00.
    /// </summary>
    [Theory]
    [InlineData(1.5f, 5, "1.500")]
    [InlineData(1.5f, 3, "1.500")]
    [InlineData(1.5f, 2, "1.50")]
    [InlineData(1.5f, 1, "1.5")]
    [InlineData(1.5f, 0, "1.5")]
    [InlineData(0.5f, -4, "0.5")]
    [InlineData(12f, 2, "12.00")]
    public void ToDecimalPoint_DigitCount_PicksPattern(float value, int digits, string expected)
    {
        var previous = CultureInfo.CurrentCulture;
        // The decimal separator follows the current culture, so the test fixes it and puts the old
        // one back even when the assertion fails.
        CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
        try
        {
            Assert.Equal(expected, StringUtility.ToDecimalPoint(value, digits));
        }
        finally
        {
            CultureInfo.CurrentCulture = previous;
        }
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(50)]
    public void Shuffle_List_KeepsElementsAndMovesThem(int count)
    {
        var shared = Enumerable.Range(0, count).ToList();
        var local = Enumerable.Range(0, count).ToArray();

        ShuffleUtility.Shuffle(shared);
        ShuffleUtility.ThreadSafeShuffle(local);

        Assert.Equal(Enumerable.Range(0, count), shared.Order());
        Assert.Equal(Enumerable.Range(0, count), local.Order());
        // Short lists may come out in their old order by chance or, with fewer than two elements,
        // by necessity. For 50 elements that is too unlikely to matter.
        if (count == 50) Assert.NotEqual(Enumerable.Range(0, count), shared);
    }

    [Fact]
    public void Shuffle_SeededGenerator_SameSeedSameOrder()
    {
        var first = Enumerable.Range(0, 40).ToList();
        var second = Enumerable.Range(0, 40).ToList();

        ShuffleUtility.Shuffle(first, new RandomGenerator(7));
        ShuffleUtility.Shuffle(second, new RandomGenerator(7));

        Assert.Equal(first, second);
        Assert.NotEqual(Enumerable.Range(0, 40), first);
        Assert.Equal(Enumerable.Range(0, 40), first.Order());
    }

    /// <summary>
    /// The shuffle settles places from the end of the list, one draw each. With length 40 and count
    /// 16 the last 16 places must match those of a full shuffle with the same seed. With length 3
    /// and count 9 only two steps are possible, as the last element left has nowhere to go.
    /// </summary>
    [Theory]
    [InlineData(40, 0)]
    [InlineData(40, 1)]
    [InlineData(40, 16)]
    [InlineData(40, 39)]
    [InlineData(3, 9)]
    public void ShuffleTail_IsTheStartOfTheWholeShuffle_AtOneDrawAStep(int length, int count)
    {
        var tail = Enumerable.Range(0, length).ToList();
        var whole = Enumerable.Range(0, length).ToList();
        var tailRandom = new RandomGenerator(11);

        ShuffleUtility.ShuffleTail(tail, count, tailRandom);
        ShuffleUtility.Shuffle(whole, new RandomGenerator(11));

        var settled = Math.Min(count, length - 1);
        Assert.Equal(whole.TakeLast(settled), tail.TakeLast(settled));
        Assert.Equal(Enumerable.Range(0, length), tail.Order());
        // A seeded run draws as many numbers as before whatever the list's length: one a step.
        var counted = new RandomGenerator(11);
        // Repeats the expected draws on a second generator, for 40 and 16 with n from 40 down to
        // 25. If the next number then agrees, the shuffle drew exactly that often.
        for (var n = length; n > length - settled; n--) counted.Range(0, n);
        Assert.Equal(counted.NextUInt(), tailRandom.NextUInt());
    }

    [Fact]
    public void ThisThreadsRandom_TwoThreads_GetOwnGenerators()
    {
        var mine = ThreadSafeRandom.ThisThreadsRandom;
        Random? theirs = null;
        var thread = new Thread(() => theirs = ThreadSafeRandom.ThisThreadsRandom);
        thread.Start();
        // Waits for the other thread to end, so that theirs is set before it is read.
        thread.Join();

        Assert.Same(mine, ThreadSafeRandom.ThisThreadsRandom);
        Assert.NotNull(theirs);
        Assert.NotSame(mine, theirs);
    }
}
