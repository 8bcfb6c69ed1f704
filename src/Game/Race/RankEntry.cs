namespace FreezeDash.Game.Race;

/// <summary>One runner's line in the race's ranking.</summary>
/// <param name="Place">1 for the first.</param>
/// <param name="Crossed">It reached the finish line.</param>
/// <param name="Caught">The watcher caught it.</param>
/// <param name="Depth">How far down the course it got (its depth when the race was decided).</param>
public readonly record struct RankEntry(BasePlayer Runner, int Place, bool Crossed, bool Caught, float Depth);
