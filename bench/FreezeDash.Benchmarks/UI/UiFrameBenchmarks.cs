using BenchmarkDotNet.Attributes;
using FreezeDash.Engine;
using FreezeDash.Engine.UI;

namespace FreezeDash.Benchmarks.UI;

/// <summary>A canvas of 200 elements, laid out and raycast as a frame does, with the pointer sweeping over it.</summary>
[MemoryDiagnoser]
public class UiFrameBenchmarks
{
    private World m_world = null!;
    private UiSystem m_ui = null!;
    private readonly List<UiRaycastHit> m_hits = new();
    private int m_frame;
    private RectTransform m_nudged = null!;

    [GlobalSetup]
    public void Setup()
    {
        m_world = World.Create(new WorldOptions { LogSinks = [], Seed = 1, PreferenceFolder = Path.Combine(Path.GetTempPath(), "freezedash-bench-ui") });
        m_ui = m_world.GetSystem<UiSystem>();
        var canvas = UiScene.Build();
        m_nudged = canvas.Transform.GetChild(0).GetChild(0) as RectTransform ?? throw new InvalidOperationException("no icon");
        for (var i = 0; i < 10; i++) m_world.Step(1f / 60f);
    }

    [GlobalCleanup]
    public void Cleanup() => m_world.Dispose();

    /// <summary>
    /// A whole world frame: events before Update against the drawn layout; a layout for drawing only on the
    /// frames where the sweep changes a button's tint (the UI is laid out only when something changed).
    /// </summary>
    [Benchmark]
    public void Frame()
    {
        MovePointer();
        m_world.Step(1f / 60f);
    }

    /// <summary>The same with one icon moving every frame, so every frame lays the whole canvas out once.</summary>
    [Benchmark]
    public void FrameWithAMovingIcon()
    {
        MovePointer();
        m_nudged.AnchoredPosition = new Vector2(m_frame % 2, 0f);
        m_world.Step(1f / 60f);
    }

    [Benchmark]
    public void LayoutAndRaycastAll()
    {
        MovePointer();
        m_ui.RefreshLayout();
        m_ui.Events.RaycastAll(m_world.Input.PointerPosition, m_hits);
    }

    private void MovePointer()
    {
        m_frame = (m_frame + 1) % 100;
        m_world.Input.MovePointer(new Vector2(5 + m_frame * 5, 20 + m_frame * 19));
    }
}
