using FreezeDash.Game.Flow;

namespace FreezeDash.Game.Rewards;

/// <summary>What a race pays: the knock-down's "+10" and a bonus for finishing, larger for a better place.</summary>
public static class CoinRewards
{
    /// <summary>Coins for knocking a computer runner down: the number its popup shows.</summary>
    public const int KnockDown = ScorePopupFlow.KnockDownScore;

    /// <summary>The finishing bonus of the first places; every place after them earns the last one.</summary>
    private static readonly int[] s_finishBonus = { 50, 35, 25, 15, 10 };

    /// <summary>The bonus for crossing the line in <paramref name="place"/> (1 is first); nothing for no place.</summary>
    public static int FinishBonus(int place) => place < 1 ? 0 : s_finishBonus[Math.Min(place, s_finishBonus.Length) - 1];
}
