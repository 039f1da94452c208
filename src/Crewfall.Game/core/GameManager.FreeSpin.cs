using System.Globalization;

namespace Crewfall.Game.Core;

// The lucky spin's one free turn a calendar day, on the player's own clock.
public sealed partial class GameManager
{
    const string DayFormat = "yyyy-MM-dd";

    /// <summary>The local time for the free spin's calendar (tests set it).</summary>
    public Func<DateTime> now = static () => DateTime.Now;

    public DateOnly Today => DateOnly.FromDateTime(now());

    /// <summary>
    /// True unless today's free spin is spent. Any other stored day counts as spent long ago: a
    /// clock put back, or a damaged entry, never locks the wheel.
    /// </summary>
    public bool IsFreeSpinDue() => SpentSpinDay() != Today;

    /// <summary>Whole seconds, rounded up, until the next free spin: zero while one is due, else until the local midnight.</summary>
    public int SecondsToFreeSpin()
    {
        if (IsFreeSpinDue()) return 0;
        var current = now();
        return (int)Math.Ceiling((current.Date.AddDays(1) - current).TotalSeconds);
    }

    /// <summary>Marks the free spin of <paramref name="day"/> taken; the entry reaches the disk with the payout's save.</summary>
    public void SpendFreeSpin(DateOnly day) => Store.SetString(StoreKeys.LuckySpinDay, day.ToString(DayFormat, CultureInfo.InvariantCulture));

    DateOnly? SpentSpinDay() =>
        DateOnly.TryParseExact(Store.GetString(StoreKeys.LuckySpinDay, ""), DayFormat, CultureInfo.InvariantCulture, DateTimeStyles.None, out var day) ? day : null;
}
