using System.Text.Json.Nodes;

namespace Guide;

/// <summary>
/// Takes over the toolkit's global events, and has the selected tool turn an author's taps and drops into a guide.
/// </summary>
public sealed class GuideRecorder : Component
{
    private const int FlashMargin = 20;
    private const float FlashSeconds = 0.4f;

    /// <summary>Holds the sprite that flashes over what was touched.</summary>
    public WidgetAtlas? Atlas;

    /// <summary>A name for each recorded step.</summary>
    [NotStored] public List<string> Operations = [];

    [NotStored] public List<GuideRecordTool> Tools = [];

    /// <summary>For the authoring window to note where a drag began; every new input clears it.</summary>
    [NotStored] public string? dragStart;

    private JsonArray? guideJson;

    /// <summary>The index of the selected tool.</summary>
    public static int ToolbarInt
    {
        get => Runtime.Service<Toolbar>().Index;
        set => Runtime.Service<Toolbar>().Index = value;
    }

    /// <summary>The recording, whose text is a guide.</summary>
    public JsonArray GuideJson { get => guideJson ??= []; set => guideJson = value; }

    public GuideRecordTool CurrentTool => Tools[ToolbarInt];

    /// <summary>The names from the object's root down to itself, joined with "/".</summary>
    public static string? GetTargetPath(SceneObject? obj) =>
        obj?.transform.parent is { } parent ? $"{GetTargetPath(parent.sceneObject)}/{obj.name}" : obj?.name;

    public void SetTools(List<GuideRecordTool> tools)
    {
        Tools = tools;
        foreach (var tool in tools) tool.OnAddGuideData = AddGuideData;
    }

    public void AddGuideData(string name, JsonNode data)
    {
        GuideJson.Add(data);
        Operations.Add(name);
        Utils.Log("AddGuideData " + name);
    }

    public void RemoveGuideData(int idx)
    {
        GuideJson.RemoveAt(idx);
        Operations.RemoveAt(idx);
    }

    public void ClearTemp() => dragStart = null;

    protected override void OnCreate()
    {
        (UIEventCamera.onClick, UIEventCamera.onDragStart, UIEventCamera.onDrop) = (UIOnClick, DragStart, Drop);
        UIEventCamera.onDrag = (go, delta) => CurrentTool.Drag(go, delta);
        UIEventCamera.onDragOver = (go, obj) => CurrentTool.DragOver(go, obj);
        UIEventCamera.onDragOut = (go, obj) => CurrentTool.DragOut(go, obj);
        UIEventCamera.onDragEnd = go => CurrentTool.DragEnd(go);
    }

    protected override void OnTeardown()
    {
        UIEventCamera.onClick = null;
        UIEventCamera.onDrag = null;
        UIEventCamera.onDragStart = UIEventCamera.onDragEnd = null;
        UIEventCamera.onDragOver = UIEventCamera.onDragOut = UIEventCamera.onDrop = null;
    }

    private void UIOnClick(SceneObject? obj)
    {
        ClearTemp();
        if (obj == null) return;
        addRecordEffect(obj);
        CurrentTool.OnClick(obj);
    }

    private void DragStart(SceneObject obj)
    {
        ClearTemp();
        addRecordEffect(obj);
        CurrentTool.DragStart(obj);
    }

    private void Drop(SceneObject go, SceneObject obj)
    {
        addRecordEffect(go);
        CurrentTool.Drop(go, obj);
    }

    private void addRecordEffect(SceneObject obj)
    {
        if (obj.GetComponent<BoxCollider>() is not { } box) return;
        var flash = WidgetTools.AddChild(sceneObject, "Flash").AddComponent<SpriteWidget>();
        (flash.atlas, flash.spriteName, flash.depth) = (Atlas, "panel_battle_2", int.MaxValue);
        flash.transform.position = obj.transform.position with { Z = 0 };
        flash.Resize((int)box.size.X + FlashMargin, (int)box.size.Y + FlashMargin);
        var fade = TweenAlpha.Begin(flash.sceneObject, FlashSeconds, 0);
        fade.easing = Easing.EaseOut;
        fade.SetOnFinished(() => Destroy(flash.sceneObject));
    }

    private sealed class Toolbar
    {
        public int Index;
    }
}
