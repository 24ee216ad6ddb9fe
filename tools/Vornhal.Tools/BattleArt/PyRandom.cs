/*
 * Turns a seed text into a repeatable stream of numbers: the same text and the same sequence of
 * calls give the same results. The constructor cuts the text and its digest into words and mixes
 * them into the state. The public draws all get their bits from NextWord, which calls Twist once
 * the block of 624 words is used up. They share one position in that block, so adding, removing or
 * reordering a call changes the values that follow.
 */
using System.Numerics;
using System.Security.Cryptography;
using System.Text;

namespace Vornhal.Tools.BattleArt;

/// <summary>
/// The 32-bit Mersenne twister seeded from a text the way the committed backgrounds were laid out: the text's UTF-8
/// bytes followed by their SHA-512 digest, read as one big-endian integer and fed in 32-bit words, low word first.
/// </summary>
public sealed class PyRandom
{
    private const int StateSize = 624;
    private const int ShiftSize = 397;
    private const uint UpperMask = 0x80000000u;
    private const uint LowerMask = 0x7fffffffu;
    private const double TwoTo26 = 67108864.0;
    private const double TwoTo53 = 9007199254740992.0;

    private readonly uint[] _state = new uint[StateSize];
    private int _index;

    public PyRandom(string seed)
    {
        var bytes = Encoding.UTF8.GetBytes(seed);
        var whole = new BigInteger([.. bytes, .. SHA512.HashData(bytes)], isUnsigned: true, isBigEndian: true);
        var words = new List<uint>();
        while (!whole.IsZero)
        {
            words.Add((uint)(whole & uint.MaxValue));
            whole >>= 32;
        }

        // InitByArray reads key[0] at once, so a zero integer, which yields no words, is passed as
        // one zero word.
        InitByArray(words.Count == 0 ? [0u] : words);
    }

    /// <summary>A double in [0, 1) from 53 random bits.</summary>
    public double Next()
    {
        // The words give 27 and 26 high bits, joined into one integer of at most 2^53 - 1, so the
        // quotient stays below 1. The first word drawn must be the high part.
        var a = NextWord() >> 5;
        var b = NextWord() >> 6;
        return (a * TwoTo26 + b) / TwoTo53;
    }

    public double Uniform(double low, double high) => low + (high - low) * Next();

    /// <summary>A whole number in [0, count), by rejection on the fewest bits that hold count.</summary>
    public int Below(int count)
    {
        // For a count of 6 this gives 3 bits, so draws run from 0 to 7 and a 6 or 7 is drawn
        // again. The number of words used therefore varies. The count must be at least 1.
        var bits = 32 - BitOperations.LeadingZeroCount((uint)count);
        var value = (int)(NextWord() >> (32 - bits));
        while (value >= count)
        {
            value = (int)(NextWord() >> (32 - bits));
        }

        return value;
    }

    public T Choice<T>(IReadOnlyList<T> items) => items[Below(items.Count)];

    private void InitGenrand(uint seed)
    {
        _state[0] = seed;
        for (var i = 1; i < StateSize; i++)
        {
            _state[i] = 1812433253u * (_state[i - 1] ^ (_state[i - 1] >> 30)) + (uint)i;
        }

        // Marks the block as used up, so the first draw twists before it reads.
        _index = StateSize;
    }

    private void InitByArray(List<uint> key)
    {
        InitGenrand(19650218u);
        int i = 1, j = 0;
        for (var k = Math.Max(StateSize, key.Count); k > 0; k--)
        {
            _state[i] = (_state[i] ^ ((_state[i - 1] ^ (_state[i - 1] >> 30)) * 1664525u)) + key[j] + (uint)j;
            i++;
            j++;
            if (i >= StateSize)
            {
                _state[0] = _state[StateSize - 1];
                i = 1;
            }

            if (j >= key.Count)
            {
                j = 0;
            }
        }

        for (var k = StateSize - 1; k > 0; k--)
        {
            _state[i] = (_state[i] ^ ((_state[i - 1] ^ (_state[i - 1] >> 30)) * 1566083941u)) - (uint)i;
            i++;
            if (i >= StateSize)
            {
                _state[0] = _state[StateSize - 1];
                i = 1;
            }
        }

        // The set top bit keeps the state from being all zeros, which the twister could never
        // leave.
        _state[0] = UpperMask;
    }

    private uint NextWord()
    {
        if (_index >= StateSize)
        {
            Twist();
        }

        var y = _state[_index++];
        y ^= y >> 11;
        y ^= (y << 7) & 0x9d2c5680u;
        y ^= (y << 15) & 0xefc60000u;
        y ^= y >> 18;
        return y;
    }

    private void Twist()
    {
        for (var k = 0; k < StateSize; k++)
        {
            var y = (_state[k] & UpperMask) | (_state[(k + 1) % StateSize] & LowerMask);
            var mixed = _state[(k + ShiftSize) % StateSize] ^ (y >> 1);
            _state[k] = (y & 1u) != 0 ? mixed ^ 0x9908b0dfu : mixed;
        }

        _index = 0;
    }
}
