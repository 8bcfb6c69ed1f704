namespace FreezeDash.Engine.Tweening;

/// <summary>Reading the start value and writing the value of a moment of the run.</summary>
internal sealed partial class TweenCore
{
    /// <summary>Reads where the target is now: a tween runs from the state it finds when its delay is over.</summary>
    public void ReadStart()
    {
        switch (Kind)
        {
            case TweenKind.Position: From = new Vector4(Transform!.Position, 0f); break;
            case TweenKind.LocalPosition: From = new Vector4(Transform!.LocalPosition, 0f); break;
            case TweenKind.LocalAxis: From = new Vector4(AxisOf(Transform!.LocalPosition), 0f, 0f, 0f); break;
            case TweenKind.Path:
                Path.Begin(Transform!.Position);
                From = new Vector4(Path.Start, 0f);
                To = new Vector4(Path.End, 0f);
                break;
            case TweenKind.Rotation: From = AsVector(Transform!.Rotation); break;
            case TweenKind.LocalRotation: From = AsVector(Transform!.LocalRotation); break;
            case TweenKind.LocalScale: From = new Vector4(Transform!.LocalScale, 0f); break;
            case TweenKind.Custom: From = Accessor!.Read(Target, Getter!); break;
        }

        if (LoopType == LoopType.Incremental && Kind is TweenKind.Rotation or TweenKind.LocalRotation)
            LoopTurn = ShortestTurn(AsQuaternion(From), AsQuaternion(To));
        Started = true;
    }

    /// <summary>Writes the value at <paramref name="fraction"/> (0..1) of run <paramref name="run"/> (0 for the first).</summary>
    public void WriteAt(long run, float fraction)
    {
        var backwards = LoopType == LoopType.PingPong && (run & 1) == 1;
        var eased = Easing.Evaluate(Ease, backwards ? 1f - fraction : fraction);
        Write(eased, LoopType == LoopType.Incremental ? run : 0);
    }

    /// <summary>Writes where the last run ends: the end value, or the start for a ping-pong of an even number of runs.</summary>
    public void WriteFinal()
    {
        var lastRun = Loops > 0 ? Loops - 1 : 0;
        WriteAt(lastRun, 1f);
    }

    private void Write(float eased, long increments)
    {
        switch (Kind)
        {
            case TweenKind.Position: Transform!.Position = Lerp3(eased, increments); break;
            case TweenKind.LocalPosition: Transform!.LocalPosition = Lerp3(eased, increments); break;
            case TweenKind.LocalAxis: Transform!.LocalPosition = WithAxis(Transform.LocalPosition, Lerp4(eased, increments).X); break;
            case TweenKind.Path:
                var shift = (To - From) * increments;
                Transform!.Position = Path.Evaluate(eased) + new Vector3(shift.X, shift.Y, shift.Z);
                break;
            case TweenKind.Rotation: Transform!.Rotation = Turn(eased, increments); break;
            case TweenKind.LocalRotation: Transform!.LocalRotation = Turn(eased, increments); break;
            case TweenKind.LocalScale: Transform!.LocalScale = Lerp3(eased, increments); break;
            case TweenKind.Custom: Accessor!.Write(Target, Setter!, Lerp4(eased, increments)); break;
        }
    }

    private Vector4 Lerp4(float eased, long increments) => From + (To - From) * (eased + increments);

    private Vector3 Lerp3(float eased, long increments)
    {
        var value = Lerp4(eased, increments);
        return new Vector3(value.X, value.Y, value.Z);
    }

    /// <summary>Slerp takes the shorter way round (it flips the end when the two are more than half a turn apart).</summary>
    private Quaternion Turn(float eased, long increments)
    {
        var rotation = Quaternion.Slerp(AsQuaternion(From), AsQuaternion(To), eased);
        if (increments == 0) return rotation;
        return Quaternion.Normalize(Power(LoopTurn, increments) * rotation);
    }

    private float AxisOf(Vector3 v) => Axis switch { 0 => v.X, 1 => v.Y, _ => v.Z };

    private Vector3 WithAxis(Vector3 v, float value)
    {
        switch (Axis)
        {
            case 0: v.X = value; break;
            case 1: v.Y = value; break;
            default: v.Z = value; break;
        }

        return v;
    }

    /// <summary>The world-space turn that takes <paramref name="from"/> to <paramref name="to"/>, the short way.</summary>
    private static Quaternion ShortestTurn(Quaternion from, Quaternion to)
    {
        var turn = Quaternion.Normalize(to * Quaternion.Inverse(from));
        return turn.W < 0f ? Quaternion.Negate(turn) : turn;
    }

    private static Quaternion Power(Quaternion turn, long times)
    {
        var halfAngle = MathF.Acos(Math.Clamp(turn.W, -1f, 1f));
        var sin = MathF.Sin(halfAngle);
        if (sin < 1e-6f) return Quaternion.Identity;
        var axis = new Vector3(turn.X, turn.Y, turn.Z) / sin;
        return Quaternion.CreateFromAxisAngle(axis, (float)(2.0 * halfAngle * times));
    }

    public static Vector4 AsVector(Quaternion q) => new(q.X, q.Y, q.Z, q.W);

    public static Quaternion AsQuaternion(Vector4 v) => new(v.X, v.Y, v.Z, v.W);
}
