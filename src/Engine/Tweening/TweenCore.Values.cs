namespace FreezeDash.Engine.Tweening;

/// <summary>Reading the start value and writing the value of a moment of the run.</summary>
internal sealed partial class TweenCore
{
    private float m_arcAngle;
    private float m_arcCosine;
    private float m_inverseArcSine;
    private long m_turnedRuns; // the run count m_turnOfRuns was made for
    private Quaternion m_turnOfRuns = Quaternion.Identity;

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

        if (Kind is TweenKind.Rotation or TweenKind.LocalRotation) PrepareTurn();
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
                var point = Path.Evaluate(eased);
                if (increments != 0) point += (Path.End - Path.Start) * increments;
                Transform!.Position = point;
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

    /// <summary>
    /// Sets up the slerp once per start: the end is flipped onto the start's side of the sphere, so the
    /// turn takes the shorter way round, and the arc's angle is kept so a step costs two sines.
    /// </summary>
    private void PrepareTurn()
    {
        var from = AsQuaternion(From);
        var to = AsQuaternion(To);
        var cos = Quaternion.Dot(from, to);
        if (cos < 0f)
        {
            to = Quaternion.Negate(to);
            To = AsVector(to);
            cos = -cos;
        }

        // Nearly the same rotation: the arc is too short to divide by its sine, and a straight line is as good.
        m_arcAngle = cos < 0.9995f ? MathF.Acos(cos) : 0f;
        m_arcCosine = cos;
        m_inverseArcSine = m_arcAngle > 0f ? 1f / MathF.Sin(m_arcAngle) : 0f;
        if (LoopType == LoopType.Incremental) LoopTurn = ShortestTurn(from, to);
        m_turnedRuns = 0;
        m_turnOfRuns = Quaternion.Identity;
    }

    private Quaternion Turn(float eased, long increments)
    {
        Vector4 blended;
        if (m_arcAngle > 0f)
        {
            // sin((1 - t)θ) = sin θ cos tθ - cos θ sin tθ: one sine-cosine call instead of two sines.
            var (sin, cos) = MathF.SinCos(eased * m_arcAngle);
            var toWeight = sin * m_inverseArcSine;
            var fromWeight = cos - m_arcCosine * toWeight;
            blended = From * fromWeight + To * toWeight;
        }
        else
        {
            blended = Vector4.Normalize(Vector4.Lerp(From, To, eased));
        }

        var rotation = AsQuaternion(blended);
        if (increments == 0) return rotation;
        if (m_turnedRuns != increments)
        {
            m_turnedRuns = increments;
            m_turnOfRuns = Power(LoopTurn, increments);
        }

        return Quaternion.Normalize(m_turnOfRuns * rotation);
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
