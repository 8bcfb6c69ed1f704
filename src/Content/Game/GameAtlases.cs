using FreezeDash.Content.Art;
using FreezeDash.Engine;
using FreezeDash.Engine.Rendering;
using FreezeDash.Game.UI;

namespace FreezeDash.Content.Game;

/// <summary>The flag and rank-icon atlases, painted by code once per world, and the scene object that holds them.</summary>
public static class GameAtlases
{
    /// <summary>"flag_{code}" for every painted flag code.</summary>
    public static SpriteAtlas Flags(World world) => world.Store.Get<Painted>().Flags;

    /// <summary>"rank_1" to "rank_3".</summary>
    public static SpriteAtlas RankIcons(World world) => world.Store.Get<Painted>().Ranks;

    /// <summary>An "AtlasMgr" object in the scene being built, holding both atlases.</summary>
    public static AtlasMgr CreateHolder()
    {
        var holder = new GameObject("AtlasMgr").AddComponent<AtlasMgr>();
        holder.FlagAtlas = Flags(holder.GameObject.World);
        holder.RankIconAtlas = RankIcons(holder.GameObject.World);
        return holder;
    }

    private static SpriteAtlas PaintFlags()
    {
        var atlas = new SpriteAtlas("FlagAtlas");
        foreach (var code in Art.Flags.Codes)
        {
            var canvas = Art.Flags.Paint(code);
            atlas.Add(new Sprite("flag_" + code, canvas.Width, canvas.Height, canvas.Pixels));
        }

        return atlas;
    }

    private static SpriteAtlas PaintRanks()
    {
        var atlas = new SpriteAtlas("RankIconAtlas");
        for (var rank = 1; rank <= 3; rank++)
            if (Art.RankIcons.Paint(rank) is { } canvas)
                atlas.Add(new Sprite("rank_" + rank, canvas.Width, canvas.Height, canvas.Pixels));
        return atlas;
    }

    private sealed class Painted
    {
        public readonly SpriteAtlas Flags = PaintFlags();
        public readonly SpriteAtlas Ranks = PaintRanks();
    }
}
