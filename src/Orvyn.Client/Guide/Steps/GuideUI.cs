namespace Guide;

/// <summary>Makes the widgets for all steps of one kind.</summary>
public abstract class GuideUI
{
    private protected const int Margin = 10;

    /// <summary>The step for which it last made a widget.</summary>
    public GuideItem? item;

    private protected static GuideManager Manager => GuideManager.Instance();

    /// <summary>Null for a kind that shows nothing.</summary>
    public abstract SceneObject? GenerateGuideUI(GuideItem item);

    /// <summary>Where the guide's camera sees the target, and the size of its box collider with a margin.</summary>
    public void CaculateTargetPosSize(SceneObject? target, out Vector3 pos, out int width, out int height)
    {
        (pos, width, height) = (default, 0, 0);
        if (!target.IsAlive()) return;
        var camera = GuideItem.RootCameraOf(target);
        if (camera?.sceneObject.layer != target.layer) camera = UIEventCamera.FindCameraForLayer(target.layer)?.camera;
        if (camera == null || !Manager.uiCamera.IsAlive())
        {
            Utils.LogWarning("targetCamera is null.");
            return;
        }

        var box = target.GetComponent<BoxCollider>();
        if (box != null) (width, height) = ((int)box.size.X + Margin, (int)box.size.Y + Margin);
        var anchor = target.transform.TransformPoint(box?.center ?? default);
        pos = Manager.uiCamera.ScreenToWorldPoint(camera.WorldToScreenPoint(anchor));
        pos.Z = pos.Z < 0 ? -100 : 0;
    }
}

/// <summary>Puts a frame and the tip on the object that is to be dragged.</summary>
public sealed class DragGuideUIImp : GuideUI
{
    public override SceneObject GenerateGuideUI(GuideItem item)
    {
        var arrow = GuideManager.InstantiateBuiltIn("GuideUI_Arrow");
        CaculateTargetPosSize((item as DragGuideItem)?.FromObj, out var pos, out var width, out var height);
        arrow.GetComponent<SpriteWidget>()?.Resize(width + Margin, height + Margin);
        arrow.transform.position = pos;
        if (arrow.GetComponentInChildren<TextLabel>(includeInactive: true) is not { } label) return arrow;
        label.sceneObject.SetActive(!string.IsNullOrEmpty(item.TipString));
        label.text = item.TipString ?? "";
        return arrow;
    }
}

/// <summary>Shows nothing: the story is the scripts' to tell.</summary>
public sealed class ScenarioGuideUIImp : GuideUI
{
    public override SceneObject? GenerateGuideUI(GuideItem item) => null;
}
