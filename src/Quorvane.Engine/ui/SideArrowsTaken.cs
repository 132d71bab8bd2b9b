using Quorvane.Engine.Objects;

namespace Quorvane.Engine.UI;

/// <summary>
/// Marks a screen that uses Left and Right itself (a carousel): while it is shown, those keys,
/// the D-pad's sides and the stick's sideways flicks do not move the focus; up, down and Tab still do.
/// </summary>
public sealed class SideArrowsTaken : Component;
