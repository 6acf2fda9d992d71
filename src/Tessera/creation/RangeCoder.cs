namespace Tessera.Creation;

/// <summary>
/// A binary range coder with adaptive probabilities: each bit is coded against the probability its
/// context has learnt so far, so bits that are easy to guess (a cell like its neighbours) cost a small
/// part of a bit. The share codes use it to keep pictures short.
/// </summary>
sealed class RangeCoder
{
    const int ProbabilityBits = 11, Adapt = 4;
    const uint Top = 1u << 24;
    public const ushort Even = 1 << (ProbabilityBits - 1);

    // Encoding state.
    readonly List<byte>? output;
    ulong low;
    byte cache;
    long cacheSize = 1;
    // Decoding state.
    readonly byte[]? input;
    int position;
    uint code;

    uint range = 0xFFFFFFFF;

    RangeCoder(List<byte> output) => this.output = output;

    RangeCoder(byte[] input)
    {
        this.input = input;
        // The encoder's first byte is always 0 and is left out of the code.
        for (int i = 0; i < 4; i++) code = code << 8 | Next();
    }

    public static RangeCoder Encoder() => new(new List<byte>());

    public static RangeCoder Decoder(byte[] bytes) => new(bytes);

    public bool decoding => input is not null;

    /// <summary>Codes one bit with the probability (of a 0) in <paramref name="p"/>, which then learns from it.</summary>
    public int Bit(ref ushort p, int bit)
    {
        uint bound = (range >> ProbabilityBits) * p;
        if (decoding) bit = code < bound ? 0 : 1;
        if (bit == 0)
        {
            range = bound;
            p += (ushort)(((1 << ProbabilityBits) - p) >> Adapt);
        }
        else
        {
            if (decoding) code -= bound; else low += bound;
            range -= bound;
            p -= (ushort)(p >> Adapt);
        }
        while (range < Top)
        {
            range <<= 8;
            if (decoding) code = code << 8 | Next();
            else ShiftLow();
        }
        return bit;
    }

    /// <summary>Codes a number of <paramref name="bits"/> bits, most significant first, through a tree of probabilities.</summary>
    public int Number(ushort[] tree, int bits, int value)
    {
        int node = 1;
        for (int i = bits - 1; i >= 0; i--)
        {
            int bit = Bit(ref tree[node], (value >> i) & 1);
            node = node << 1 | bit;
        }
        return node - (1 << bits);
    }

    /// <summary>The finished code: the pending bytes written, trailing zeros dropped (the decoder reads zeros past the end).</summary>
    public byte[] Finish()
    {
        for (int i = 0; i < 5; i++) ShiftLow();
        // The first byte is always 0 and is left out of the code.
        int end = output!.Count;
        while (end > 1 && output[end - 1] == 0) end--;
        return end > 1 ? output.GetRange(1, end - 1).ToArray() : [];
    }

    void ShiftLow()
    {
        if ((uint)low < 0xFF000000u || (low >> 32) != 0)
        {
            byte carry = (byte)(low >> 32);
            byte temp = cache;
            do
            {
                output!.Add((byte)(temp + carry));
                temp = 0xFF;
            } while (--cacheSize != 0);
            cache = (byte)((uint)low >> 24);
        }
        cacheSize++;
        low = (low & 0x00FFFFFF) << 8;
    }

    uint Next() => input is not null && position < input.Length ? input[position++] : 0u;

    public static ushort[] Probabilities(int count)
    {
        var p = new ushort[count];
        Array.Fill(p, Even);
        return p;
    }
}
