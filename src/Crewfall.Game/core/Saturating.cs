namespace Crewfall.Game.Core;

/// <summary>Additions to the player's counters (money, keys, the bonus bar) that stop at the integer's ends instead of wrapping round.</summary>
public static class Saturating
{
    public static int Add(int value, int amount)
    {
        var sum = (long)value + amount;
        return sum > int.MaxValue ? int.MaxValue : sum < int.MinValue ? int.MinValue : (int)sum;
    }
}
