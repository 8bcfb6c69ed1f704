using System.Reflection;

namespace FreezeDash.Engine;

/// <summary>
/// A world's systems in the one order they were registered in when the world was built, and for each
/// step of the frame the ones that take it (a system that does not override a step costs nothing there).
/// </summary>
internal sealed class SystemList
{
    private readonly EngineSystem[] m_all;
    private readonly EngineSystem[] m_early;
    private readonly EngineSystem[] m_update;
    private readonly EngineSystem[] m_late;
    private readonly EngineSystem[] m_endOfFrame;

    public SystemList(EngineSystem[] ordered)
    {
        m_all = ordered;
        m_early = Taking(ordered, "EarlyUpdate");
        m_update = Taking(ordered, "Update");
        m_late = Taking(ordered, "LateUpdate");
        m_endOfFrame = Taking(ordered, "EndOfFrame");
    }

    public IReadOnlyList<EngineSystem> All => m_all;

    public int Count => m_all.Length;

    public EngineSystem this[int index] => m_all[index];

    public void RunEarly()
    {
        for (var i = 0; i < m_early.Length; i++) m_early[i].InvokeEarlyUpdate();
    }

    public void RunUpdate()
    {
        for (var i = 0; i < m_update.Length; i++) m_update[i].InvokeUpdate();
    }

    public void RunLate()
    {
        for (var i = 0; i < m_late.Length; i++) m_late[i].InvokeLateUpdate();
    }

    public void RunEndOfFrame()
    {
        for (var i = 0; i < m_endOfFrame.Length; i++) m_endOfFrame[i].InvokeEndOfFrame();
    }

    public void RunSceneUnloaded(Scene scene)
    {
        for (var i = 0; i < m_all.Length; i++) m_all[i].InvokeSceneUnloaded(scene);
    }

    private static EngineSystem[] Taking(EngineSystem[] ordered, string step) =>
        Array.FindAll(ordered, system => Overrides(system.GetType(), step));

    private static bool Overrides(Type type, string step)
    {
        var method = type.GetMethod(step, BindingFlags.Instance | BindingFlags.NonPublic, Type.EmptyTypes);
        return method is not null && method.DeclaringType != typeof(EngineSystem);
    }
}
