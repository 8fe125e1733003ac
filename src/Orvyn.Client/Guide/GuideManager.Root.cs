using System.Collections;

namespace Guide;

/// <summary>Hosts the routines of the tutorial engine on the guide root.</summary>
public sealed class GuideBehaviour : Component;

public sealed partial class GuideManager
{
    private const string RootName = "GuideBehaviour";

    /// <summary>The component on the guide root, which lives from the first start until a reset.</summary>
    [Script] public GuideBehaviour? behaviour;

    [Script] public Camera? uiCamera;

    /// <summary>The view's bottom left, top left, top right and bottom right, in the guide root's space.</summary>
    [Script] public List<Vector3> Corners = [];

    /// <summary>The widget of the running step.</summary>
    public SceneObject? LastGuideUI { get; private set; }

    private GuideBehaviour Host
    {
        get
        {
            if (!behaviour.IsAlive()) InitComponent();
            return behaviour!;
        }
    }

    public void InitComponent()
    {
        var root = SceneObject.Find(RootName) ?? MakeRoot();
        behaviour = root.GetOrAddComponent<GuideBehaviour>();
        uiCamera = root.GetComponentInChildren<Camera>();
        Corners.Clear();
        if (uiCamera != null)
            Corners.AddRange(WidgetTools.GetWorldCorners(uiCamera).Select(root.transform.InverseTransformPoint));
    }

    /// <summary>Makes the object the running step's widget, and sends it "OnShowGuideUI" with the corners.</summary>
    [Script]
    public void ShowGuideUI(SceneObject obj)
    {
        if (obj != LastGuideUI) DestroyGuideUI();
        LastGuideUI = obj;
        obj.transform.SetParent(Host.transform);
        obj.transform.localScale = Vector3.One;
        obj.SendMessage("OnShowGuideUI", Corners);
    }

    [Script]
    public void DestroyGuideUI()
    {
        (var widget, LastGuideUI) = (LastGuideUI, null);
        EngineObject.DestroyImmediate(widget);
    }

    internal Routine Start(IEnumerator routine) => Host.StartRoutine(routine);

    internal static SceneObject InstantiateBuiltIn(string name) => EngineObject.Instantiate(
        BuiltIn.Load<SceneObject>(name) ?? throw new FileNotFoundException($"The built-in resource \"{name}\" is missing."));

    private static SceneObject MakeRoot()
    {
        var root = InstantiateBuiltIn("GuideUIRoot");
        root.name = RootName;
        EngineObject.KeepOnSceneLoad(root);
        return root;
    }

    private void DestroyRoot()
    {
        (var host, behaviour) = (behaviour, null);
        EngineObject.DestroyImmediate(host?.sceneObject);
        Corners.Clear();
    }
}
