using FreezeDash.Engine;
using FreezeDash.Engine.Rendering;
using FreezeDash.Engine.UI;
using FreezeDash.Game.Flow;
using FreezeDash.Game.Race;
using FreezeDash.Game.Rewards;
using FreezeDash.Game.UI;

namespace FreezeDash.Content.Game.Scenes;

public static partial class RaceScene
{
    /// <summary>The race's own screens beyond the manager's: name entry, level progress, score popups, the ranking and the race's coins.</summary>
    private static void AddScreens(GameObject manager, RaceRanking ranking)
    {
        manager.AddComponent<NameEntryFlow>();
        manager.AddComponent<RaceProgressFlow>();
        manager.AddComponent<ScorePopupFlow>();
        manager.AddComponent<RankingFlow>().m_ranking = ranking;
        manager.AddComponent<RaceRewards>().m_ranking = ranking;
    }

    /// <summary>Every runner's tag, handed to the object that names them when the race opens.</summary>
    private static void BuildNameTags(PlayerController player, List<AiController> runners, Camera camera)
    {
        var tags = new GameObject("NameTags").AddComponent<RaceNameTags>();
        tags.m_playerTag = player.GetComponentInChildren<PlayerNameUI>();
        foreach (var runner in runners)
            if (runner.GetComponentInChildren<PlayerNameUI>() is { } tag) tags.m_aiTags.Add(tag);
        foreach (var tag in tags.AllTags())
            if (tag.GetComponent<Canvas>() is { } canvas) canvas.WorldCamera = camera;
    }
}
