using Quorvane.Engine.Objects;

namespace Quorvane.Engine.UI;

/// <summary>What a walk of the UI trees (<see cref="UiTreeWalk"/>) does at each element it reaches.</summary>
internal interface IUiTreeVisitor
{
    /// <summary>
    /// An element reached, with its frame; false leaves it and its children out. The frame may be
    /// changed for the children (a button's pressed look shrinks what it holds).
    /// </summary>
    bool Enter(GameObject gameObject, in UiNode parts, ref UiFrame frame);

    /// <summary>The element's children have all been walked.</summary>
    void Leave(in UiNode parts);
}
