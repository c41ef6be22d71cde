using System.Globalization;

namespace SkateStunt.Platform.Storage;

/// <summary>
/// Reads a JSON number token as a 32-bit integer when its value is exactly a whole number in
/// range, whatever its spelling (<c>7</c>, <c>7.0</c>, <c>-0</c>, <c>7e0</c>): files written by
/// other tools spell whole numbers as floats.
/// </summary>
internal static class JsonWholeNumber
{
    /// <summary>True with the value when <paramref name="token"/> (the raw text of a number) is a whole number within <see cref="int"/>.</summary>
    public static bool TryParse(ReadOnlySpan<byte> token, out int value)
    {
        value = 0;
        // A decimal holds every int exactly and 28 digits of fraction: a fraction it keeps is not lost to rounding.
        if (!decimal.TryParse(token, NumberStyles.Float, CultureInfo.InvariantCulture, out decimal number)
            || number != decimal.Truncate(number) || number < int.MinValue || number > int.MaxValue)
            return false;
        value = (int)number;
        return true;
    }
}
