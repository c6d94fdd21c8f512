namespace Talon.Game.level;

/// <summary>
/// Coin arithmetic that never wraps: a balance near the largest integer saturates instead of turning
/// negative, and spending never goes below the smallest.
/// </summary>
public static class CoinMath
{
    public static int Add(int balance, int amount)
    {
        long sum = (long)balance + amount;
        return sum > int.MaxValue ? int.MaxValue : sum < int.MinValue ? int.MinValue : (int)sum;
    }
}
