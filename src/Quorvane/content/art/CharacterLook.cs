using System.Numerics;
using Quorvane.Engine.Rendering;

namespace Quorvane;

/// <summary>
/// One character's look. All positions are local world units about the body's pivot (its centre),
/// y up, at scale 1. <see cref="Outline"/> is a simple polygon, counter-clockwise and possibly
/// concave, that follows the drawn body for collisions. The three guns are placed with their
/// centres at the gun positions, upright, and are meant to be drawn behind the body so that their
/// barrels rise out of it.
/// </summary>
public sealed record CharacterLook(
    string Name,
    Sprite Body,
    IReadOnlyList<Vector2> Outline,
    Vector2 CenterGun,
    Vector2 LeftGun,
    Vector2 RightGun);
