/*
 * NextFrame stays first, since default(Wait) must have that kind.
 */
namespace Quorvane.Engine.Tasks;

internal enum WaitKind
{
    NextFrame,
    GameSeconds,
    RealSeconds,
    EndOfFrame,
    Condition,
    Routine,
}
