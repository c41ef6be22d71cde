/*
 * Condenses repeated measurements into three figures and prints them as aligned columns.
 */
using System.Globalization;

namespace SkateStunt.Bench;

/// <summary>Min, median and max of a few runs' figures.</summary>
internal readonly record struct Spread(double Min, double Median, double Max)
{
    public static Spread Of(IEnumerable<double> values)
    {
        // NaN and infinities are dropped first; if nothing is left, all three figures are NaN.
        var v = values.Where(double.IsFinite).Order().ToArray();
        if (v.Length == 0)
            return new Spread(double.NaN, double.NaN, double.NaN);
        // An even count averages the middle two: 1, 2, 4, 10 gives 3.
        double median = v.Length % 2 == 1 ? v[v.Length / 2] : (v[v.Length / 2 - 1] + v[v.Length / 2]) / 2;
        return new Spread(v[0], median, v[^1]);
    }

    public string Format(string number) => string.Create(CultureInfo.InvariantCulture,
        $"{Min.ToString(number, CultureInfo.InvariantCulture),9} {Median.ToString(number, CultureInfo.InvariantCulture),9} {Max.ToString(number, CultureInfo.InvariantCulture),9}");
}
