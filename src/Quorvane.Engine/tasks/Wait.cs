namespace Quorvane.Engine.Tasks;

/// <summary>
/// What a frame task waits for before its next step: a small immutable value yielded by the
/// task's iterator. <c>default</c> is <see cref="NextFrame"/>.
/// </summary>
public readonly struct Wait
{
    private Wait(WaitKind kind, double seconds = 0, Func<bool>? condition = null, IEnumerator<Wait>? routine = null)
    {
        Kind = kind;
        Seconds = seconds;
        Condition = condition;
        Routine = routine;
    }

    public static Wait NextFrame => default;

    /// <summary>Resumes after the drawing of the current frame (screen capture reads the frame there).</summary>
    public static Wait EndOfFrame => new(WaitKind.EndOfFrame);

    internal WaitKind Kind { get; }

    internal double Seconds { get; }

    internal Func<bool>? Condition { get; }

    internal IEnumerator<Wait>? Routine { get; }

    /// <summary>Resumes on the first frame whose game clock reaches now + <paramref name="seconds"/>.</summary>
    public static Wait ForSeconds(double seconds) => new(WaitKind.GameSeconds, seconds);

    /// <summary>Like <see cref="ForSeconds"/> but on the real clock, which runs on while the game is paused.</summary>
    public static Wait ForRealSeconds(double seconds) => new(WaitKind.RealSeconds, seconds);

    /// <summary>Resumes on the first later frame on which <paramref name="condition"/> is true (checked once a frame).</summary>
    public static Wait Until(Func<bool> condition) => new(WaitKind.Condition, condition: condition);

    /// <summary>Resumes on the first later frame on which <paramref name="condition"/> is false.</summary>
    public static Wait While(Func<bool> condition) => Until(() => !condition());

    /// <summary>Runs <paramref name="routine"/> as a nested task (its first step at once) and resumes when it ends.</summary>
    public static Wait ForRoutine(IEnumerator<Wait> routine) => new(WaitKind.Routine, routine: routine);
}
