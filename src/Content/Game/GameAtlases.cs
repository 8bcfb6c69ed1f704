using FreezeDash.Content.Art;
using FreezeDash.Engine;
using FreezeDash.Engine.Rendering;
using FreezeDash.Game.UI;

namespace FreezeDash.Content.Game;

/// <summary>The flag and rank-icon atlases, painted once by code, and the scene object that holds them.</summary>
public static class GameAtlases
{
    private static SpriteAtlas? s_flags;
    private static SpriteAtlas? s_ranks;

    /// <summary>"flag_{code}" for every painted flag code.</summary>
    public static SpriteAtlas Flags => s_flags ??= PaintFlags();

    /// <summary>"rank_1" to "rank_3".</summary>
    public static SpriteAtlas RankIcons => s_ranks ??= PaintRanks();

    /// <summary>An "AtlasMgr" object in the scene being built, holding both atlases.</summary>
    public static AtlasMgr CreateHolder()
    {
        var holder = new GameObject("AtlasMgr").AddComponent<AtlasMgr>();
        holder.FlagAtlas = Flags;
        holder.RankIconAtlas = RankIcons;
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
}
