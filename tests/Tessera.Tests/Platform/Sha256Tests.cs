/*
 * Compares Sha256.Hash with the platform's own SHA256 and with one fixed digest.
 */
using System.Security.Cryptography;
using Tessera.Platform;

namespace Tessera.Tests.Platform;

public sealed class Sha256Tests
{
    // Lengths on both sides of the one-block and two-block tails, and several whole blocks.
    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    [InlineData(55)]
    [InlineData(56)]
    [InlineData(63)]
    [InlineData(64)]
    [InlineData(65)]
    [InlineData(119)]
    [InlineData(120)]
    [InlineData(1000)]
    public void DigestsMatchTheSystemLibrary(int length)
    {
        // Padding takes at least 9 bytes: 55 bytes just fill one 64-byte block, 56 need a second,
        // and 119 and 120 repeat this one block later.
        var data = new byte[length];
        new Random(length).NextBytes(data);
        Assert.Equal(SHA256.HashData(data), Sha256.Hash(data));
    }

    [Fact]
    public void TheKnownDigestOfAbc()
    {
        Assert.Equal("BA7816BF8F01CFEA414140DE5DAE2223B00361A396177A9CB410FF61F20015AD",
            Convert.ToHexString(Sha256.Hash("abc"u8)));
    }
}
