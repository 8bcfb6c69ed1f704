using System.Collections;

namespace FreezeDash.Engine;

public sealed partial class RoutineScheduler
{
    /// <summary>One running routine: its stack of iterators and what it waits for. Pooled and reused.</summary>
    internal sealed class Routine
    {
        public readonly List<IEnumerator> Stack = new(4);
        public Behaviour? Owner;
        public bool Alive;
        public int Version;
        public int LastStepFrame;
        public double WakeAt;
        public Func<bool>? Condition;
        public RoutineHandle Awaited;
        public WaitKind Wait;

        public void Reset()
        {
            Alive = false;
            Version++;
            Owner = null;
            Stack.Clear();
            Condition = null;
            Awaited = default;
        }
    }
}
