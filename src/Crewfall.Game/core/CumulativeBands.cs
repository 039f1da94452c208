using System.Globalization;

namespace Crewfall.Game.Core;

/// <summary>
/// Reads a draw in 0..<see cref="Constant.MAX_RANDOM"/> − 1 against an enumeration of cumulative
/// weights (<see cref="TypeTreasure"/>, <see cref="TypeSpin"/>): the first member, in ascending
/// order, whose <see cref="Constant.RATE_MULTI"/> × value is at least the draw. Every band
/// includes its upper bound, so the first one also includes 0.
/// </summary>
public static class CumulativeBands
{
    public static T Pick<T>(int draw) where T : struct, Enum => Table<T>.Pick(draw);

    /// <summary>The highest draw that still gives <paramref name="member"/>.</summary>
    public static int UpperBound<T>(T member) where T : struct, Enum =>
        Constant.RATE_MULTI * Convert.ToInt32(member, CultureInfo.InvariantCulture);

    static class Table<T> where T : struct, Enum
    {
        // Enum.GetValues lists the members by value, which is the order of the bands
        static readonly T[] members = Enum.GetValues<T>();
        static readonly int[] bounds = Array.ConvertAll(members, UpperBound);

        public static T Pick(int draw)
        {
            for (var i = 0; i < bounds.Length; i++)
                if (draw <= bounds[i]) return members[i];
            return members[^1];
        }
    }
}
