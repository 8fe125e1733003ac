namespace OrvynHot;

/// <summary>Calls its script's <c>OnPreCull</c>, <c>OnPreRender</c> and <c>OnPostRender</c> for its object's camera.</summary>
public sealed class CameraRenderSensor : LuaBehaviourBase, ICameraHooks
{
    void ICameraHooks.OnBeforeCull() => CallMethod("OnPreCull");

    void ICameraHooks.OnBeforeDraw() => CallMethod("OnPreRender");

    void ICameraHooks.OnAfterDraw(RenderContext context) => CallMethod("OnPostRender");
}
