namespace SkateStunt.Platform.Storage;

/// <summary>
/// Reads a JSON number token as a 32-bit integer when its value is exactly a whole number in
/// range, whatever its spelling (<c>7</c>, <c>7.0</c>, <c>-0</c>, <c>7e0</c>): files written by
/// other tools spell whole numbers as floats.
/// </summary>
internal static class JsonWholeNumber
{
    // More significant digits than this cannot be a 32-bit value.
    private const int MaxDigits = 10;

    /// <summary>True with the value when <paramref name="token"/> (the raw text of a number) is a whole number within <see cref="int"/>.</summary>
    public static bool TryParse(ReadOnlySpan<byte> token, out int value)
    {
        value = 0;
        int i = 0;
        bool negative = i < token.Length && token[i] == (byte)'-';
        if (negative)
            i++;

        // The digits of mantissa and fraction in one run, with the power of ten to apply after them.
        Span<byte> digits = stackalloc byte[MaxDigits];
        int count = 0;
        long scale = 0;
        bool seenNonZero = false;
        bool fraction = false;
        for (; i < token.Length; i++)
        {
            byte c = token[i];
            if (c == (byte)'.')
            {
                fraction = true;
                continue;
            }
            if (c is (byte)'e' or (byte)'E')
                break;
            if (c < (byte)'0' || c > (byte)'9')
                return false;
            if (fraction)
                scale--;
            if (c == (byte)'0' && !seenNonZero)
                continue;
            seenNonZero = true;
            if (count == MaxDigits)
            {
                // A digit past the tenth either makes the number too big or, when it is a trailing zero of the fraction, changes nothing.
                if (c != (byte)'0' || !fraction)
                    return false;
                scale++;
                continue;
            }
            digits[count++] = (byte)(c - '0');
        }
        if (i < token.Length)
        {
            if (!TryExponent(token[(i + 1)..], out long exponent))
                return false;
            scale += exponent;
        }
        if (count == 0)
            return true;

        // Trailing zeros move into the scale, so a negative scale leaves a nonzero fraction.
        while (count > 0 && digits[count - 1] == 0)
        {
            count--;
            scale++;
        }
        if (scale < 0 || count + scale > MaxDigits)
            return false;
        long magnitude = 0;
        for (int d = 0; d < count; d++)
            magnitude = (magnitude * 10) + digits[d];
        for (long s = 0; s < scale; s++)
            magnitude *= 10;
        long signed = negative ? -magnitude : magnitude;
        if (signed < int.MinValue || signed > int.MaxValue)
            return false;
        value = (int)signed;
        return true;
    }

    private static bool TryExponent(ReadOnlySpan<byte> text, out long exponent)
    {
        exponent = 0;
        int i = 0;
        bool negative = false;
        if (i < text.Length && text[i] is (byte)'+' or (byte)'-')
            negative = text[i++] == (byte)'-';
        if (i == text.Length)
            return false;
        for (; i < text.Length; i++)
        {
            byte c = text[i];
            if (c < (byte)'0' || c > (byte)'9')
                return false;
            // Saturate: an exponent this large decides the answer on its own.
            if (exponent < 1_000_000)
                exponent = (exponent * 10) + (c - '0');
        }
        if (negative)
            exponent = -exponent;
        return true;
    }
}
