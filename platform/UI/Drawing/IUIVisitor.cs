namespace Platform;

/// <summary>Receives the graphics of one canvas layer in draw order (a struct, so walks do not allocate).</summary>
internal interface IUIVisitor
{
    void Visit(Graphic graphic, in UIFrame frame, in GroupState groups);
}
