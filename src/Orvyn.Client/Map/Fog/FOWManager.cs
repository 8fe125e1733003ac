namespace Orvyn.Map;

/// <summary>Where scripts open the fog of war. It owns the revealers and the objects that draw the fog.</summary>
[ScriptClass]
public sealed class FOWManager
{
    private readonly List<IFOWRevealer> m_revealers = [];
    private readonly List<FOWRender> m_renders = [];

    private FOWManager() { }

    [Script] public static FOWManager Instance => Runtime.Service<Holder>().Manager ??= new();

    internal IReadOnlyList<IFOWRevealer> Revealers => m_revealers;

    /// <summary>Forgets all revealers and renders, and starts the fog system. The position is not used.</summary>
    [Script]
    public void Initiate(Vector3 centerPosition)
    {
        m_revealers.Clear();
        m_renders.Clear();
        FOWSystem.Instance.Startup();
    }

    /// <summary>Switches the renders, ages the revealers and recycles those that are over. Call it every frame.</summary>
    [Script]
    public void Update(int deltaMS)
    {
        UpdateRenders();
        UpdateRevealers(deltaMS);
    }

    public void UpdateRenders()
    {
        foreach (var render in m_renders) ActivateRender(render, FOWSystem.Instance.enableRender);
    }

    public void ActivateRender(FOWRender? render, bool active) => render.OrNull()?.Activate(active);

    public void UpdateRevealers(int deltaMS)
    {
        for (var i = m_revealers.Count - 1; i >= 0; i--)
        {
            var revealer = m_revealers[i];
            revealer.Update(deltaMS);
            if (revealer.IsValid() || revealer.AwaitsPass) continue;
            m_revealers.RemoveAt(i);
            FOWSystem.RemoveRevealer(revealer);
            revealer.Release();
        }
    }

    /// <summary>Opens a circle where the object is at the next pass. Add another when it has moved on.</summary>
    [Script]
    public void AddSceneObjectRevealer(SceneObject? obj, int radius, byte visibility)
    {
        var revealer = FOWSceneObjectRevealer.Get();
        revealer.InitInfo(obj, radius, visibility);
        Add(revealer);
    }

    /// <summary>Opens a circle, unless <paramref name="leftMS"/> is 0 or less.</summary>
    [Script]
    public void AddCirclePositionRevealer(Vector3 position, float radius, byte visibility, int leftMS)
    {
        if (leftMS <= 0) return;
        if (!position.AllFinite || !float.IsFinite(radius)) throw new ArgumentException("A circle needs finite numbers.");
        var revealer = FOWCirclePositionRevealer.Get();
        revealer.InitInfo(position, radius, visibility, leftMS);
        Add(revealer);
    }

    /// <summary>Opens a rectangle around the position, unless <paramref name="leftMS"/> is 0 or less.</summary>
    [Script]
    public void AddRectanglePositionRevealer(Vector3 position, float width, float height, byte visibility, int leftMS)
    {
        float x = position.X, z = position.Z, w = width * 0.5f, h = height * 0.5f;
        AddPolygonPositionRevealer([x - w, z - h, x - w, z + h, x + w, z + h, x + w, z - h], visibility, leftMS);
    }

    /// <summary>Opens the polygon with these x and z pairs, unless <paramref name="leftMS"/> is 0 or less.</summary>
    [Script]
    public void AddPolygonPositionRevealer(float[] verticles, byte visibility, int leftMS)
    {
        if (leftMS <= 0) return;
        if (verticles.Length % 2 != 0 || !Array.TrueForAll(verticles, float.IsFinite))
            throw new ArgumentException("A polygon needs pairs of finite numbers.");
        var revealer = FOWPolygonPositionRevealer.Get();
        revealer.InitInfo(verticles, visibility, leftMS);
        Add(revealer);
    }

    /// <summary>Makes an object that draws the fog; none without a parent or the template.</summary>
    [Script]
    public FOWRender? CreateRender(Transform? parent)
    {
        if (!parent.IsAlive() || ResManager.Instance?.GetAsset<SceneObject>("FOWRender.prefab") is not { } template) return null;
        var copy = EngineObject.Instantiate(template);
        copy.transform.SetParent(parent);
        var render = copy.AddComponent<FOWRender>();
        m_renders.Add(render);
        return render;
    }

    public void Dispose()
    {
        foreach (var revealer in m_revealers) revealer.Release();
        m_revealers.Clear();
        foreach (var render in m_renders.Where(render => render.IsAlive()))
        {
            render.enabled = false;
            EngineObject.Destroy(render.sceneObject);
        }

        m_renders.Clear();
        FOWSystem.Existing?.DestroySelf();
    }

    /// <summary>Ends the revealers, the renders and the fog system with all that it has revealed.</summary>
    [Script]
    public void DestroySelf()
    {
        Dispose();
        Runtime.Service<Holder>().Manager = null;
    }

    private void Add(IFOWRevealer revealer)
    {
        // A system that started later would empty the queue.
        FOWSystem.Instance.Startup();
        FOWSystem.AddRevealer(revealer);
        m_revealers.Add(revealer);
    }

    private sealed class Holder
    {
        public FOWManager? Manager;
    }
}
