using FreezeDash.Engine;
using FreezeDash.Engine.Rendering;

namespace FreezeDash.Game.UI;

/// <summary>The scene's holder of the flag and rank-icon atlases.</summary>
public sealed class AtlasMgr : Behaviour
{
    private static AtlasMgr? m_instance;

    public SpriteAtlas? FlagAtlas;
    public SpriteAtlas? RankIconAtlas;

    /// <summary>The cached holder; found again in the loaded scene when the cache is empty or destroyed.</summary>
    public static AtlasMgr? Instance => SceneInstance.Find(ref m_instance);
}
